using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>The lock dialog's four texts.</summary>
public sealed record LockDialogTexts(UiLabel Title, UiLabel Message, UiLabel Progress, UiLabel Total);
