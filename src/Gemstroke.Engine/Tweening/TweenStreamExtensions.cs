using R3;

namespace Gemstroke.Engine.Tweening;

/// <summary>Tween completions as streams.</summary>
public static class TweenStreamExtensions
{
    /// <summary>
    /// Emits the tween once when it completes, then completes. Installs the tween's completion
    /// callback, replacing any earlier one. A killed tween never emits.
    /// </summary>
    public static Observable<Tween> OnCompleteAsObservable(this Tween tween)
    {
        var subject = new Subject<Tween>();
        tween.OnComplete(() =>
        {
            subject.OnNext(tween);
            subject.OnCompleted();
        });
        return subject;
    }

    /// <inheritdoc cref="OnCompleteAsObservable(Tween)"/>
    public static Observable<Sequence> OnCompleteAsObservable(this Sequence sequence)
    {
        var subject = new Subject<Sequence>();
        sequence.OnComplete(() =>
        {
            subject.OnNext(sequence);
            subject.OnCompleted();
        });
        return subject;
    }
}
