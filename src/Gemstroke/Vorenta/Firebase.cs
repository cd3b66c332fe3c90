namespace Vorenta;

public static class Firebase
{
    public static bool initialized => VorentaRun.Current.firebaseInitialized;

    /// <summary>Marks the platform set up; Android needs nothing more.</summary>
    public static void Initialize() => Initialize(VorentaRun.Current);

    internal static void Initialize(VorentaRun run)
    {
        if (!run.firebaseInitialized)
        {
            run.firebaseInitialized = true;
        }
    }
}
