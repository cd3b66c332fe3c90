using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>The pieces of one settings row: any of a toggle, two step buttons and a value shown between them, or a bar for a volume.</summary>
public sealed record SettingsControls(UiImage Focus, UiButton? Toggle, UiButton? Less, UiButton? More, UiLabel? Value, UiImage? Bar);
