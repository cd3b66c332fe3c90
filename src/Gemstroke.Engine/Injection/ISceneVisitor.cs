namespace Gemstroke.Engine.Injection;

/// <summary>
/// A scene object that takes part in each visit of its scene: <see cref="OnEnter"/> after the scene is
/// built or switched on again (after the initialisables on the first visit), <see cref="OnLeave"/> just
/// before it is left. Kept scenes see many visits with one instance, so what one visit starts, its
/// leave ends.
/// </summary>
public interface ISceneVisitor
{
    void OnEnter();

    void OnLeave();
}
