namespace Gemstroke.Engine.Fonts;

/// <summary>The kinds of face a text may be drawn in.</summary>
public enum FaceRole
{
    /// <summary>The Latin face the game ships (Inter).</summary>
    Latin,

    /// <summary>The Japanese face the game ships, with its own Latin letters and digits.</summary>
    Japanese,

    /// <summary>A Japanese font installed on the machine, for what the shipped faces lack.</summary>
    Installed,
}
