namespace Gemstroke.Records;

/// <summary>
/// The colour set the player picked, kept by its id as JSON text in the preference store. Nothing stored,
/// or a text that cannot be read (kept aside by the store), reads as no choice: the game's own colours.
/// </summary>
public sealed class ColorSetChoice
{
    public const string SaveKey = "ColorSetChoice";

    private readonly PlayerPrefsSerializer _serializer;

    public ColorSetChoice(PlayerPrefsSerializer serializer)
    {
        _serializer = serializer;
        SetId = serializer.GetData<ColorSetJson>(SaveKey)?.SetId ?? "";
    }

    /// <summary>The chosen set's id; empty when none has been chosen.</summary>
    public string SetId { get; private set; }

    /// <summary>Keeps the choice and writes the preferences at once; a failed write is logged and retried at the next save.</summary>
    public void Choose(string setId)
    {
        if (setId == SetId)
        {
            return;
        }

        SetId = setId;
        _serializer.SetData(SaveKey, new ColorSetJson(setId));
        _serializer.Save();
    }
}
