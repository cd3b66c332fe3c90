using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Screens.Menus;

namespace Gemstroke.Screens.LevelSelect;

/// <summary>What one level button is built from.</summary>
public sealed record LevelSelectButtonParts(
    UiLabel Text,
    UiButton Button,
    IndexInfo IndexInfo,
    Node CompleteSet,
    Node ProgressSet,
    Node LockedSet,
    ClearCountView ClearCountView);
