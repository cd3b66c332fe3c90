namespace Gemstroke.Engine.Animation;

/// <summary>Tracks played together under one name; its length is the latest key of any track.</summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;

    public AnimationClip(string name, bool loop, params AnimationTrack[] tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (tracks.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no tracks.", nameof(tracks));
        }

        Name = name;
        Loop = loop;
        _tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Plays over and over until another clip is triggered or the controller is stopped.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public float Duration
    {
        get
        {
            var end = 0f;
            foreach (var track in _tracks)
            {
                end = MathF.Max(end, track.EndTime);
            }

            return end;
        }
    }

    public void Sample(float time)
    {
        foreach (var track in _tracks)
        {
            track.Apply(time);
        }
    }
}
