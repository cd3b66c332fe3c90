using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>The pieces every dialog is made of: its own backdrop, the sliding panel and its optional buttons.</summary>
public sealed record DialogParts(Node BackGround, Node Content, float PanelHeight, UiButton? PositiveButton, UiButton? CloseButton);
