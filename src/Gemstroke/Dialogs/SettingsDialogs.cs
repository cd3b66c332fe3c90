namespace Gemstroke.Dialogs;

/// <summary>The settings dialog and the two questions asked before a progress reset.</summary>
public sealed record SettingsDialogs(SettingsDialog Dialog, SettingsQuestionDialog Question, SettingsQuestionDialog Confirmation)
{
    public IEnumerable<BaseDialog> All => [Dialog, Question, Confirmation];
}
