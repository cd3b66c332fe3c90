namespace Gemstroke.Engine.Scene;

public static class ComponentExtensions
{
    /// <summary>Switches the component's node on or off, only when its own flag differs.</summary>
    public static void SetActive(this Component component, bool active)
    {
        if (component.Node.ActiveSelf != active)
        {
            component.Node.SetActive(active);
        }
    }
}
