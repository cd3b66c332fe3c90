using R3;

namespace Gemstroke.Engine.Scene;

public static class SceneVisitExtensions
{
    /// <summary>Lets values through only while <paramref name="visit"/> is open.</summary>
    public static Observable<T> During<T>(this Observable<T> source, SceneVisit visit) =>
        source.Where(visit, static (_, v) => v.IsOpen);
}
