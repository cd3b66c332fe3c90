using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Stage;
using Gemstroke.Tests.Model;
using R3;

namespace Gemstroke.Tests.Fuzz;

/// <summary>
/// Random presses, slides, flicks, releases, keys, wheel turns, window remappings and, where the caller
/// can send the game to the background, minimising and restoring, fed through the engine's input path into a played stage, on its own and on the game screen with its dialogs. After
/// every frame the stroke must still be a path of orthogonal neighbours from the start panel with no
/// panel twice and every one-way rule kept, the player's line must follow it point for point, the
/// pointer must be on at most one panel with every exit
/// matching an enter, a remapping must hop rather than walk, and the hint stock must never go below zero.
/// </summary>
internal static class InputFuzz
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <param name="minimise">Sends the game to the background and back, as minimising and restoring the window does.</param>
    public static void Run(HeadlessHost host, Func<StageView> view, Func<Camera> camera, Func<int> hintStock, Func<bool> mayAskForHint, int seed, int frames, Action<Random>? minimise = null)
    {
        var random = new Random(seed);
        var watch = new PanelWatch();
        var seen = new HashSet<IntVector2>();
        var events = 0;
        var held = false;
        var pointer = new Vector2(540, 960);
        Vector2 Somewhere() => Anywhere(random, view(), camera());
        Vector2 Onward(Vector2 last) => random.Next(10) < 8 ? last + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 260f : Somewhere();

        for (var frame = 0; frame < frames; frame++)
        {
            watch.Follow(view().Parts.PanelContainer.Panels, host.Input.PointerArea);
            var remapped = false;
            var roll = random.Next(100);
            switch (roll)
            {
                case < 12:
                    pointer = Somewhere();
                    host.PointerDown(pointer);
                    held = true;
                    events++;
                    break;
                case < 48:
                    for (var moves = random.Next(1, 13); moves > 0; moves--)
                    {
                        pointer = Onward(pointer);
                        host.PointerMove(pointer);
                        events++;
                    }

                    break;
                case < 56:
                    host.PointerUp();
                    held = false;
                    events++;
                    break;
                case < 66:
                    // A flick: down and on within one frame.
                    var landed = Somewhere();
                    host.PointerDown(landed);
                    pointer = Onward(landed);
                    host.PointerMove(pointer);
                    held = true;
                    events += 2;
                    break;
                case < 72:
                    pointer = Somewhere();
                    host.Remap(pointer);
                    remapped = true;
                    events++;
                    break;
                case < 86:
                    for (var keys = random.Next(1, 4); keys > 0; keys--)
                    {
                        var key = Keys[random.Next(Keys.Length)];
                        if (key != Key.H || mayAskForHint())
                        {
                            host.PressKey(key);
                            events++;
                        }
                    }

                    break;
                case < 88:
                    host.Wheel(random.Next(-2, 3));
                    events++;
                    break;
                case < 90 when minimise is not null:
                    minimise(random);
                    events++;
                    break;
            }

            watch.BeginFrame();
            host.Step();

            var stock = hintStock();
            var fault = watch.Fault(host.Input.PointerArea)
                ?? (remapped && watch.EntersThisFrame > 1 ? $"a remapping walked over {watch.EntersThisFrame} panels" : null)
                ?? StrokeFault(view(), seen)
                ?? (stock < 0 ? $"the hint stock went to {stock}" : null);
            if (fault is not null)
            {
                Assert.Fail($"seed {seed}, frame {frame}, pointer held {held}: {fault}");
            }
        }

        Assert.True(events > 2 * frames, $"only {events} events");
    }

    public static Camera CameraOf(HeadlessHost host)
    {
        var cameras = new List<Camera>();
        host.Scenes.SceneRoot.GetComponentsInChildren(cameras);
        return cameras[0];
    }

    /// <summary>The stroke's fault, or the line's where it does not follow the stroke; null when both are sound.</summary>
    private static string? StrokeFault(StageView view, HashSet<IntVector2> seen)
    {
        var board = view.Drawer.Board;
        var line = view.Parts.LineContainer.Points;
        return StrokeLegality.Fault(board, seen)
            ?? (line.SequenceEqual(board.Stroke) ? null : $"the line {string.Join(" ", line)} does not follow the stroke {string.Join(" ", board.Stroke)}");
    }

    /// <summary>A press lands anywhere, mostly on or near a panel, off-screen included.</summary>
    private static Vector2 Anywhere(Random random, StageView view, Camera camera)
    {
        var panels = view.Parts.PanelContainer.Panels;
        if (random.Next(4) > 0 && panels.Count > 0)
        {
            var centre = camera.WorldToScreen(panels[random.Next(panels.Count)].Node.WorldPosition);
            return centre + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 240f;
        }

        return new Vector2(random.NextSingle() * 1400f - 160f, random.NextSingle() * 2300f - 190f);
    }

    /// <summary>Follows the pointer events of every panel's hit area: at most one entered at a time, every exit after its enter.</summary>
    private sealed class PanelWatch
    {
        private readonly HashSet<HitArea> _watched = new();
        private readonly HashSet<HitArea> _entered = new();
        private readonly List<string> _faults = new();

        public int EntersThisFrame { get; private set; }

        /// <param name="pointerArea">A panel that came up under the held finger was entered before it could be watched.</param>
        public void Follow(IReadOnlyList<Panel> panels, HitArea? pointerArea)
        {
            foreach (var panel in panels)
            {
                var area = panel.Collider;
                if (_watched.Add(area))
                {
                    area.OnPointerEnterAsObservable().Subscribe(this, static (a, w) => w.Enter(a));
                    area.OnPointerExitAsObservable().Subscribe(this, static (a, w) => w.Exit(a));
                    if (ReferenceEquals(area, pointerArea))
                    {
                        _entered.Add(area);
                    }
                }
            }
        }

        public void BeginFrame() => EntersThisFrame = 0;

        public string? Fault(HitArea? pointerArea)
        {
            if (_faults.Count > 0)
            {
                return string.Join("; ", _faults);
            }

            if (_entered.Count > 1)
            {
                return $"{_entered.Count} panels entered at once";
            }

            return pointerArea is not null && _watched.Contains(pointerArea) && !_entered.Contains(pointerArea)
                ? $"the pointer is on {pointerArea.Node.Name}, which was never entered"
                : null;
        }

        private void Enter(HitArea area)
        {
            // An area destroyed with its screen is forgotten without an exit, its streams gone with it.
            _entered.RemoveWhere(static a => a.Node.IsDestroyed);
            EntersThisFrame++;
            if (!_entered.Add(area) || _entered.Count > 1)
            {
                _faults.Add($"{area.Node.Name} entered while {_entered.Count} were entered");
            }
        }

        private void Exit(HitArea area)
        {
            if (!_entered.Remove(area))
            {
                _faults.Add($"{area.Node.Name} exited without an enter");
            }
        }
    }
}
