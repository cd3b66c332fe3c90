using System.Reflection;
using Gemstroke.Engine.Injection;

namespace Gemstroke.Tests.Architecture;

/// <summary>The game's types take their parts through their constructors: no field is filled by the container.</summary>
public class InjectedFieldTests
{
    // Still being moved to their constructors; a type leaves this list once it has no [Inject] field.
    private static readonly string[] StillConverting =
    [
        "Gemstroke.Screens.Game.GamePresenter",
        "Gemstroke.Dialogs.ShopDialog",
        "Gemstroke.Dialogs.DialogService",
        "Gemstroke.Dialogs.PostEffectController",
        "Gemstroke.Services.AnalyticsService",
        "Gemstroke.Services.RemoteConfigService",
    ];

    private const BindingFlags AllDeclared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(Boot.GameBootstrap).Assembly;

    [Fact]
    public void No_game_type_declares_an_injected_field()
    {
        var offenders = Game.GetTypes()
            .Where(t => !StillConverting.Contains(t.FullName))
            .SelectMany(t => t.GetFields(AllDeclared).Where(f => f.IsDefined(typeof(InjectAttribute), inherit: false)).Select(f => $"{t.FullName}.{f.Name}"))
            .ToList();

        Assert.Empty(offenders);
    }

    [Fact]
    public void Every_type_still_converting_is_a_game_type()
    {
        Assert.All(StillConverting, name => Assert.NotNull(Game.GetType(name)));
    }
}
