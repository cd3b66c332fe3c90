using System.Numerics;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// Keyboard use of a screen: the arrow keys move a visible focus to the nearest button in that
/// direction, Tab to the next one in screen order, Enter or Space presses it (the first one when
/// nothing is focused yet), Escape goes back.
/// The focus appears with the first key of a screen, whichever it is, or as the screen opens when the
/// player came to it by keyboard, so mouse players never see it and keyboard players always know where they are. It hears only the keys no
/// open dialog took, and none while <c>isBlocked</c> says so (the screen is changing).
/// </summary>
public sealed class FocusNavigator : IDisposable
{
    // How much sideways distance counts against a candidate compared with distance along the key's direction.
    private const float AcrossWeight = 2f;

    private readonly IReadOnlyList<UiButton> _items;
    private readonly FocusRing _ring;
    private readonly Func<bool> _isBlocked;
    private readonly Action _back;
    private readonly IDisposable _keys;
    private readonly IDisposable _arrivals;

    public FocusNavigator(Observable<Key> keys, IReadOnlyList<UiButton> items, FocusRing ring, Func<bool> isBlocked, Action back)
    {
        _items = items;
        _ring = ring;
        _isBlocked = isBlocked;
        _back = back;
        _keys = keys.Subscribe(this, static (key, self) => self.OnKey(key));
        _arrivals = ring.Keyboard.OnArrivedAsObservable().Subscribe(this, static (_, self) => self.OnArrived());
    }

    /// <summary>Raised when the focus lands on a button (a scrolled list brings it into view here).</summary>
    public Action<UiButton>? Focused { get; set; }

    /// <summary>The button that takes the focus at the first key; the first item when unset.</summary>
    public UiButton? Initial { get; set; }

    public UiButton? Current => _ring.Target;

    public void Focus(UiButton button)
    {
        _ring.Show(button);
        Focused?.Invoke(button);
    }

    /// <summary>Takes the focus away, so the next visit of the screen starts with none.</summary>
    public void Reset() => _ring.Hide();

    public void Dispose()
    {
        _keys.Dispose();
        _arrivals.Dispose();
        _ring.Hide();
    }

    private void OnKey(Key key)
    {
        if (_items.Count == 0 || _isBlocked())
        {
            return;
        }

        switch (key)
        {
            case Key.Escape:
                _back();
                return;
            case Key.Enter or Key.Space:
                // With no focus yet, Enter presses the screen's main button, as a player expects.
                if (Current is null)
                {
                    FocusFirst();
                }

                _ring.Keyboard.Press(Current!);
                return;
            case Key.Tab:
                Step();
                return;
            case Key.Left:
                Move(new Vector2(-1f, 0f));
                return;
            case Key.Right:
                Move(new Vector2(1f, 0f));
                return;
            case Key.Up:
                Move(new Vector2(0f, -1f));
                return;
            case Key.Down:
                Move(new Vector2(0f, 1f));
                return;
            default:
                if (Current is null)
                {
                    FocusFirst();
                }

                return;
        }
    }

    private void FocusFirst() => Focus(Initial ?? _items[0]);

    // Every kept screen hears the arrival; only the one now shown takes it.
    private void OnArrived()
    {
        if (_items.Count > 0 && (Initial ?? _items[0]).Node.ActiveInHierarchy)
        {
            FocusFirst();
        }
    }

    private void Step()
    {
        if (Current is not { } current)
        {
            FocusFirst();
            return;
        }

        var index = IndexOf(current);
        Focus(_items[(index + 1) % _items.Count]);
    }

    private void Move(Vector2 direction)
    {
        if (Current is not { } current)
        {
            FocusFirst();
            return;
        }

        var from = Center(current);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (ReferenceEquals(item, current) || item.Node.IsDestroyed)
            {
                continue;
            }

            var offset = Center(item) - from;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (AcrossWeight * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }

        if (best is not null)
        {
            Focus(best);
        }
    }

    private int IndexOf(UiButton button)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], button))
            {
                return i;
            }
        }

        return -1;
    }

    private static Vector2 Center(UiButton button)
    {
        var p = button.Node.WorldPosition;
        return new Vector2(p.X, p.Y);
    }
}
