namespace Vorenta;

/// <summary>The application's music and effects, as indexes into the lists of <see cref="AudioConfig"/>.</summary>
public static class Audio
{
    /// <summary>Indexes into the music list; an application names its own.</summary>
    public enum BGM
    {
    }

    /// <summary>Indexes into the effect list; an application names its own.</summary>
    public enum SE
    {
    }
}
