namespace Gemstroke.App.Tests;

/// <summary>
/// How the real executable ends: a signal asking it to stop quits it as a closed window does, unsaved
/// data written, with exit code 128 + the signal's number; a stage played on its own leaves no folder
/// behind, and the folder of a run that was killed outright goes at the next start.
/// </summary>
public sealed class QuitTests : IDisposable
{
    private const int Hangup = 1;
    private const int Interrupt = 2;
    private const int Terminate = 15;
    private const string PlayFolderPrefix = "gemstroke-play-";

    private readonly PrivateHome _home = new();
    private readonly VirtualDisplay? _display = OperatingSystem.IsLinux() ? VirtualDisplay.Start(withGlx: true) : null;

    public void Dispose()
    {
        _display?.Dispose();
        _home.Dispose();
    }

    [Theory]
    [InlineData(Terminate)]
    [InlineData(Interrupt)]
    [InlineData(Hangup)]
    public void A_signal_quits_as_a_closed_window_does_and_writes_what_an_earlier_save_could_not(int signal)
    {
        if (_display is null)
        {
            return;
        }

        var data = _home.NewFolder("game-data");

        // Record writes start in tmp_data: a link in its place is refused, so every one of them fails until it goes.
        // (A file there would be moved aside at start, and the saves would not fail.)
        var blocker = Path.Combine(data, "tmp_data");
        Directory.CreateSymbolicLink(blocker, _home.NewFolder("elsewhere"));
        using var game = Start("--data-dir", data);
        game.WaitUntil(() => LogContains(data, "key=MetricsInfo"), "a failed save");
        new DirectoryInfo(blocker).Delete();

        game.Signal(signal);

        Assert.Equal(128 + signal, game.WaitForExit().Code);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "serialize_data")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, "tmp_data")));
    }

    [Theory]
    [InlineData(Terminate)]
    [InlineData(Interrupt)]
    [InlineData(Hangup)]
    public void A_stage_played_on_its_own_removes_its_folder_when_a_signal_ends_it(int signal)
    {
        if (_display is null)
        {
            return;
        }

        using var game = PlayStage();
        game.WaitUntil(() => PlayFolders().Length == 1, "its folder");

        game.Signal(signal);

        Assert.Equal(128 + signal, game.WaitForExit().Code);
        Assert.Empty(PlayFolders());
    }

    [Fact]
    public void The_folder_of_a_killed_run_goes_at_the_next_start_and_those_of_running_or_unknown_owners_stay()
    {
        if (_display is null)
        {
            return;
        }

        using (var killed = PlayStage())
        {
            killed.WaitUntil(() => PlayFolders().Length == 1, "its folder");
            killed.Kill();
        }

        var abandoned = Assert.Single(PlayFolders());

        // Nothing in it shows that a run owned it, so nothing proves its owner gone.
        var unknown = Directory.CreateDirectory(Path.Combine(_home.Temp, PlayFolderPrefix + "by-hand")).FullName;

        using var running = PlayStage();
        running.WaitUntil(() => PlayFolders().Except([abandoned, unknown]).Any(), "its folder");
        var own = Assert.Single(PlayFolders().Except([unknown]));
        Assert.NotEqual(abandoned, own);

        using (var brief = PlayStage("--frames", "3"))
        {
            var (code, _, error) = brief.WaitForExit();
            Assert.True(code == 0, error);
        }

        Assert.Equal(new[] { own, unknown }.Order(), PlayFolders().Order());
        running.Signal(Terminate);
        Assert.Equal(128 + Terminate, running.WaitForExit().Code);
        Assert.Equal([unknown], PlayFolders());
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--play-stage")]
    public void A_run_of_one_frame_has_removed_the_folder_of_a_killed_run_by_the_time_it_ends(string run)
    {
        if (_display is null)
        {
            return;
        }

        // The folder a killed run leaves: its lock file names an owner, and nobody holds it.
        var left = Directory.CreateDirectory(Path.Combine(_home.Temp, PlayFolderPrefix + "killed")).FullName;
        File.WriteAllText(Path.Combine(left, "owner.lock"), "4242\n");

        using var game = run == "--play-stage" ? PlayStage("--frames", "1") : Start("--data-dir", _home.NewFolder("game-data"), "--frames", "1");
        var (code, _, error) = game.WaitForExit();

        Assert.True(code == 0, error);
        Assert.Empty(PlayFolders());
    }

    private GameProcess PlayStage(params string[] more) =>
        Start(["--play-stage", "--stage", "1-1", "--data-dir", Path.Combine(_home.Path, "game-data"), .. more]);

    private GameProcess Start(params string[] args) =>
        GameProcess.Start(_home, new() { ["DISPLAY"] = _display!.Name, ["WAYLAND_DISPLAY"] = null }, args);

    private string[] PlayFolders() => Directory.GetDirectories(_home.Temp, PlayFolderPrefix + "*");

    private static bool LogContains(string data, string text)
    {
        var path = Path.Combine(data, "gemstroke.log");
        if (!File.Exists(path))
        {
            return false;
        }

        using var log = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return log.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }
}
