using R3;

namespace Gemstroke.Records;

public static class ItemInfoExtensions
{
    /// <summary>The new hint count on each change; nothing on subscription.</summary>
    public static Observable<int> ObserveHintItemCount(this ItemInfo itemInfo) =>
        Observable.FromEvent<int>(handler => itemInfo.HintItemCountChange += handler, handler => itemInfo.HintItemCountChange -= handler);
}
