namespace Gemstroke.Services;

/// <summary>The remote configuration's keys and their defaults, in table order.</summary>
public static class RemoteConfigConstant
{
    public const string InitAdFreeTimeNext = "INIT_AD_FREE_TIME_NEXT";
    public const string AdIntervalSecGameClear = "AD_INTERVAL_SEC_GAME_CLEAR";
    public const string AdIntervalSecResume = "AD_INTERVAL_SEC_RESUME";
    public const string EnableAdGameClear = "ENABLE_AD_GAME_CLEAR";
    public const string EnableAdResume = "ENABLE_AD_RESUME";
    public const string BonusType = "REWARD_BONUS_TYPE";

    /// <summary>Key to default; integers are 32-bit here and reach the library as 64-bit longs.</summary>
    public static readonly IReadOnlyDictionary<string, object> DefaultSettings = new Dictionary<string, object>
    {
        [InitAdFreeTimeNext] = 3,
        [AdIntervalSecGameClear] = 30,
        [AdIntervalSecResume] = 30,
        [EnableAdGameClear] = true,
        [EnableAdResume] = true,
        [BonusType] = 3,
    };
}
