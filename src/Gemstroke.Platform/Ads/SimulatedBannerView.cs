/*
 * Builds the banner's nodes once, in the constructor, and leaves them hidden; afterwards they are
 * only moved, relabelled and switched on or off. Place sets the geometry and Show the texts, so
 * Place has to come before the first Show for the strip to have its real size. A press on the
 * strip reaches OnClick, which changes the note, starts a timer that puts it back and then calls
 * the owner's callback.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// The simulated banner: a strip across the screen's edge in the game's colours, saying it is a placeholder;
/// a press on it is a click, and its note line says for a moment that the click arrived.
/// </summary>
public sealed class SimulatedBannerView : IDisposable
{
    public static readonly TimeSpan ClickedTime = TimeSpan.FromSeconds(2.5);

    // Reference pixels per density-independent point of a phone 360 points wide.
    private const float PixelsPerPoint = 3f;

    private readonly IDisposable _click;
    /// <summary>
    /// Holds the one pending note timer. Assigning a new timer disposes the last one, so a second
    /// click starts the 2.5 seconds again instead of being cut short by the first.
    /// </summary>
    private readonly SerialDisposable _restore = new();
    private readonly TimeProvider _time;
    private readonly Action _onClick;
    /// <summary>
    /// Called on each Show and each click rather than read once, so a change of language is picked
    /// up without rebuilding the view.
    /// </summary>
    private readonly Func<SimulatedAdTexts> _texts;

    public SimulatedBannerView(Node parent, SimulatedAdLook look, TimeProvider time, Action onClick)
    {
        _time = time;
        _onClick = onClick;
        _texts = look.Texts;
        var canvas = Canvas.Create(parent, "SimulatedBanner", DrawOrder.Banner);
        Root = canvas.Node;
        // The size of one by one is only a start; Place gives the strip and its edge their real
        // sizes.
        Strip = UiButton.Create(Root, "Strip", Vector2.Zero, Vector2.One, cornerRadius: 0f);
        Strip.Color = look.Card;
        var visual = Strip.Visual;
        Edge = UiImage.Create(visual, "Edge", Vector2.Zero, Vector2.One, look.Accent);
        Badge = UiImage.Create(visual, "Badge", Vector2.Zero, new Vector2(96f, 60f), look.Accent, 14f);
        BadgeLabel = UiLabel.Create(Badge.Node, "Text", Vector2.Zero, "", 40f, look.Card);
        BadgeLabel.Renderer.Weight = FontWeight.Bold;
        TitleLabel = UiLabel.Create(visual, "Title", Vector2.Zero, "", 44f, look.Ink);
        TitleLabel.Renderer.Weight = FontWeight.Bold;
        NoteLabel = UiLabel.Create(visual, "Note", Vector2.Zero, "", 32f, look.Muted);
        _click = Strip.OnClickAsObservable().Subscribe(this, static (_, view) => view.OnClick());
        Root.SetActive(false);
    }

    public Node Root { get; }

    public UiButton Strip { get; }

    public bool IsShown => Root.ActiveSelf;

    public string NoteText => NoteLabel.Text;

    private UiImage Edge { get; }

    private UiImage Badge { get; }

    private UiLabel BadgeLabel { get; }

    private UiLabel TitleLabel { get; }

    private UiLabel NoteLabel { get; }

    /// <summary>Lays the strip out for a size at an edge; it stays hidden until <see cref="Show"/>.</summary>
    public void Place(BannerSize size, BannerPosition position)
    {
        // Large gives 90 * 3 = 270 pixels, so the centre lies 135 pixels from the chosen edge of
        // the screen.
        var height = HeightInPoints(size) * PixelsPerPoint;
        var centerY = position == BannerPosition.Top ? height / 2f : VirtualScreen.Height - height / 2f;
        Strip.Node.LocalPosition = new Vector3(VirtualScreen.Width / 2f, centerY, 0f);
        Strip.Size = new Vector2(VirtualScreen.Width, height);

        // A thin accent line on the side that faces the game.
        var edgeY = position == BannerPosition.Top ? height / 2f - 3f : -height / 2f + 3f;
        Edge.Node.LocalPosition = new Vector3(0f, edgeY, 0f);
        Edge.Size = new Vector2(VirtualScreen.Width, 6f);
        Badge.Node.LocalPosition = new Vector3(-VirtualScreen.Width / 2f + 100f, 0f, 0f);
        TitleLabel.Node.LocalPosition = new Vector3(60f, -22f, 0f);
        NoteLabel.Node.LocalPosition = new Vector3(60f, 28f, 0f);
    }

    public void Show()
    {
        var texts = _texts();
        BadgeLabel.Text = texts.Badge;
        TitleLabel.Text = texts.BannerTitle;
        NoteLabel.Text = texts.BannerNote;
        Root.SetActive(true);
    }

    public void Hide() => Root.SetActive(false);

    public void Dispose()
    {
        _click.Dispose();
        _restore.Dispose();
    }

    private void OnClick()
    {
        var texts = _texts();
        NoteLabel.Text = texts.BannerClicked;
        // The label and text travel as state, so the static lambda captures nothing, and the wait
        // follows the given clock rather than the system's.
        _restore.Disposable = Observable.Timer(ClickedTime, _time).Subscribe((NoteLabel, texts.BannerNote), static (_, state) => state.NoteLabel.Text = state.BannerNote);
        _onClick();
    }

    /// <summary>
    /// Any size without its own case gets 50 points, which is 150 pixels.
    /// </summary>
    private static float HeightInPoints(BannerSize size) => size switch
    {
        BannerSize.Large => 90f,
        BannerSize.Rectangle => 250f,
        _ => 50f,
    };
}
