/*
 * Keeps one touch's action and position, fixed at construction, and answers them through getters
 * without arguments.
 */
namespace Gemstroke.Platform.Java.Views;

/// <summary>android.view.MotionEvent: a touch handed to a view's touch listener.</summary>
internal sealed class MotionEventPeer : JavaPeer
{
    public const int ActionDown = 0;
    public const int ActionUp = 1;

    private readonly int _action;
    private readonly float _x;
    private readonly float _y;

    public MotionEventPeer(int action, float x, float y)
        : base("android.view.MotionEvent")
    {
        _action = action;
        _x = x;
        _y = y;
    }

    /// <summary>
    /// Is also compares the argument count, so getX with an index ends in NoSuchMethod.
    /// </summary>
    protected internal override object? Call(in JavaCallSite call) =>
        call.Is("getAction") ? _action : call.Is("getX") ? _x : call.Is("getY") ? _y : throw call.NoSuchMethod();

    /// <summary>
    /// JavaValues.Describe uses this text when the event is a recorded argument.
    /// </summary>
    public override string Describe() => $"MotionEvent({_action}, {_x}, {_y})";
}
