/*
 * Walks with the keys from the menu to the daily calendar, into a round and back, checking which
 * music loop GameSounds reports at each stop.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Sound;
using Gemstroke.Tests.Daily;
using Vorenta;

namespace Gemstroke.Tests.Sound;

public class DailyMusicTests
{
    [Fact]
    public void The_daily_calendar_has_the_menus_loop_and_its_round_the_play_loop()
    {
        using var daily = new DailyRun(new DateTimeOffset(2027, 1, 2, 9, 0, 0, TimeSpan.Zero), new DateTimeOffset(2027, 3, 9, 9, 0, 0, TimeSpan.Zero));
        var sounds = daily.Run.Project.Resolve<GameSounds>();
        daily.Press(Key.Down);
        daily.Press(Key.Down);
        daily.Press(Key.Enter);
        daily.Settle();
        Assert.Equal(("Daily", Audio.BGM.Menus), (daily.ActiveScene, sounds.Music));

        daily.Press(Key.Right);
        daily.Press(Key.Left);
        daily.Press(Key.Enter);
        daily.WaitReady();
        Assert.Equal(Audio.BGM.Play, sounds.Music);
        // The music is read right after the key's press, with no settling, so Escape must switch
        // the loop at once.
        daily.Press(Key.Escape);
        Assert.Equal(Audio.BGM.Menus, sounds.Music);
    }
}
