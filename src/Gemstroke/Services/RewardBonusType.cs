namespace Gemstroke.Services;

/// <summary>How many bonus hints a rewarded video pays on a bonus-hint stage; picked by remote configuration.</summary>
public enum RewardBonusType
{
    None = 0,
    Fixed3 = 1,
    Fixed5 = 2,
    Fixed10 = 3,
    Random = 4,
}
