/*
 * Checks how PlayStageRequest.Load turns a path, with or without a stage name, into a playable
 * stage or into a one-line fault. Tests write a stage file into a temporary folder, often by
 * editing the sound record in Good, then look at both results: a request comes with an empty
 * fault, and a null request comes with a message that starts with the path. The catalogue tests
 * read the shipped catalogue instead, where a stage has to be named.
 */
using Gemstroke.Model;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Play;

public class PlayStageRequestTests : IDisposable
{
    /// <summary>
    /// A 3 x 1 table whose start panel, value 2, is at x 0, with a path from left to right over all
    /// three cells. The edits below match pieces of this text literally, so a change in its spacing
    /// or field order would leave them without effect.
    /// </summary>
    private const string Good =
        """{"_index":{"_world":0,"_level":0,"_stage":0},"_table":{"width":3,"height":1,"_serializeElements":[{"X":0,"Y":0,"Value":2},{"X":1,"Y":0,"Value":1},{"X":2,"Y":0,"Value":1}]},"_path":[{"x":0,"y":0},{"x":1,"y":0},{"x":2,"y":0}]}""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own
    /// folder, and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gemstroke-play-").FullName;

    [Theory]
    [InlineData("folder", "cannot be read: it is a folder, not a file")]
    [InlineData("pipe", "cannot be read: it is a pipe, not a file")]
    [InlineData("/dev/zero", "cannot be read: it is a device, not a file")]
    [InlineData("huge", "cannot be read: it is larger than 1 MiB")]
    [InlineData("nested", "stage record: nested too deeply (more than 16 levels of objects and arrays)")]
    public void A_path_that_is_not_a_sane_stage_file_gives_one_line_naming_it_without_reading_it(string setup, string problem)
    {
        var path = setup == "/dev/zero" ? setup : Path.Combine(_dir, "stage.json");
        if (setup == "nested")
        {
            // Twenty levels of arrays pass the limit of 16 while the text stays well-formed JSON,
            // so the depth alone is at fault.
            File.WriteAllText(path, new string('[', 20) + new string(']', 20));
        }
        else if (setup != "/dev/zero")
        {
            OddFiles.Make(setup, path);
        }

        Assert.Null(PlayStageRequest.Load(path, out var fault));
        Assert.Equal($"{path}: {problem}", fault);
    }

    [Fact]
    public void A_stage_file_saved_with_a_byte_order_mark_plays()
    {
        var path = Path.Combine(_dir, "stage.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);

        Assert.NotNull(PlayStageRequest.Load(path, out var fault));
        Assert.Equal("", fault);
    }

    [Theory]
    [InlineData(null, "cannot be read: it does not exist")]
    [InlineData("{\"_index\":", "not valid JSON")]
    [InlineData("\"X\":2,\"Y\":0,\"Value\":1|\"X\":5,\"Y\":0,\"Value\":1", "lies outside the 3 x 1 table")]
    [InlineData("\"Value\":2|\"Value\":1", "has no Start panel")]
    [InlineData("{\"x\":1,\"y\":0},{\"x\":2,\"y\":0}|{\"x\":2,\"y\":0},{\"x\":1,\"y\":0}", "orthogonal neighbour")]
    public void A_stage_that_cannot_be_played_gives_one_line_naming_the_file(string? edit, string expected)
    {
        var path = Path.Combine(_dir, "stage.json");
        if (edit is not null)
        {
            // An edit with a bar is "find|replace" applied to Good; one without is the whole file,
            // and null leaves the file unwritten. For example, "Value":2|"Value":1 turns the start
            // panel into a plain one, and the last case swaps two steps so that the path jumps
            // from 0,0 to 2,0.
            File.WriteAllText(path, edit.Contains('|') ? Good.Replace(edit.Split('|')[0], edit.Split('|')[1]) : edit);
        }

        var request = PlayStageRequest.Load(path, out var fault);

        Assert.Null(request);
        Assert.StartsWith(path + ":", fault);
        Assert.Contains(expected, fault);
        Assert.DoesNotContain('\n', fault);
    }

    [Fact]
    public void A_board_wider_than_the_camera_table_is_refused()
    {
        const int width = 10;
        // The first cell gets the start value 2 and the rest get 1, and the path below visits all
        // ten in order, so the width is the one thing wrong with this stage.
        var cells = string.Join(",", Enumerable.Range(0, width).Select(x => $"{{\"X\":{x},\"Y\":0,\"Value\":{(x == 0 ? 2 : 1)}}}"));
        var steps = string.Join(",", Enumerable.Range(0, width).Select(x => $"{{\"x\":{x},\"y\":0}}"));
        var path = Path.Combine(_dir, "wide.json");
        // With two dollar signs, double braces insert a value and single braces stay as JSON.
        File.WriteAllText(path, $$"""{"_index":{"_world":0,"_level":0,"_stage":0},"_table":{"width":{{width}},"height":1,"_serializeElements":[{{cells}}]},"_path":[{{steps}}]}""");

        Assert.Null(PlayStageRequest.Load(path, out var fault));
        Assert.Equal($"{path}: a board 10 panels wide has no camera size.", fault);
    }

    [Fact]
    public void A_sound_stage_loads_with_the_content()
    {
        var path = Path.Combine(_dir, "stage.json");
        File.WriteAllText(path, Good);
        var request = PlayStageRequest.Load(path, out var fault);
        Assert.NotNull(request);
        Assert.Equal("", fault);
        Assert.Equal(3, request.Stage.ReadOnlyPath.Count);
        Assert.Equal("stage", request.Name);
    }

    [Fact]
    public void A_stage_of_a_catalogue_is_played_by_its_players_name()
    {
        var request = PlayStageRequest.Load(Gemstroke.Tests.StageForge.ShippedCatalogue.FilePath, StageNotation.Parse("Barite-15"), out var fault);

        Assert.Equal("", fault);
        // The last index counts from zero while the name counts from one, so stage 15 is index 14.
        Assert.Equal(new IndexInfo(0, 1, 14), request!.Stage.Index);
        Assert.Equal("Barite-15", request.Name);
    }

    [Theory]
    [InlineData(true, "Fluorite-1", "has no stage Fluorite-1")]
    [InlineData(true, null, "is a stage catalogue; choose one of its stages with --stage, for example --stage Amethyst-15.")]
    [InlineData(false, "1-1", "holds a single stage; play it without --stage.")]
    public void A_stage_asked_of_the_wrong_kind_of_file_is_one_line_saying_what_to_do(bool catalogue, string? name, string expected)
    {
        var single = Path.Combine(_dir, "stage.json");
        File.WriteAllText(single, Good);
        var path = catalogue ? Gemstroke.Tests.StageForge.ShippedCatalogue.FilePath : single;

        // A null name stands for playing without --stage: right for a single-stage file, a fault
        // for a catalogue.
        var request = PlayStageRequest.Load(path, name is null ? null : StageNotation.Parse(name), out var fault);

        Assert.Null(request);
        Assert.Equal($"{path}: {expected}", fault);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

}
