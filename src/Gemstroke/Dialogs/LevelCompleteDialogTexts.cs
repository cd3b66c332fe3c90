using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>The level-complete dialog's labels: the heading, the count and the line on the next level.</summary>
public sealed record LevelCompleteDialogTexts(UiLabel Title, UiLabel Count, UiLabel Next);
