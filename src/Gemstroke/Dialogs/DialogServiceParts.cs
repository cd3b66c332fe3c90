using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Dialogs;

/// <summary>What the dialog service is made of: the shared dim backdrop, the clear effects and one dialog of each kind.</summary>
public sealed record DialogServiceParts(
    Node BackGround,
    Node ClearParticle,
    IReadOnlyList<ParticleEmitter> ClearDialogParticle,
    ClearDialog ClearDialog,
    GetHintDialog GetHintDialog,
    ShopDialog ShopDialog,
    LockDialog LockDialog,
    InfoDialog InfoDialog,
    ConfirmDialog ConfirmDialog,
    RunResultDialog RunResultDialog,
    ConfirmDialog QuitGameDialog,
    LevelCompleteDialog LevelCompleteDialog,
    OneWayDialog OneWayDialog,
    SettingsDialogs Settings);
