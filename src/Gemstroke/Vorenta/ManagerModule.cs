namespace Vorenta;

/// <summary>An adapter to one outside service, plugged into a manager.</summary>
public interface ManagerModule : CallbackObject
{
    void OnInitialize();
}
