using Gemstroke.Engine.Ui;

namespace Gemstroke.Game;

/// <summary>The lock dialog's four texts.</summary>
public sealed record LockDialogTexts(UiLabel Title, UiLabel Message, UiLabel Progress, UiLabel Total);
