using System.Globalization;
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// The simulated full-screen ad, drawn over everything: an opaque backdrop that takes every
/// press, and a card in the game's colours that says it is a placeholder. An interstitial's
/// close button stays dead for a while and a press on its card is a click; a rewarded video
/// counts down to its reward and can be closed early, without it.
/// </summary>
public sealed class SimulatedAdScreen : IDisposable
{
    /// <summary>Above the native overlay: on a phone the ad's own screen covers the whole app.</summary>
    public const int SortingOrder = DrawOrder.NativeOverlay + 1000;

    public const string Close = "\u00D7";

    private const float CardWidth = 900f;
    private const float CardHeight = 1160f;
    /// <summary>
    /// Shared by the track and the full fill, so a finished bar covers its track exactly.
    /// </summary>
    private const float BarWidth = 680f;
    private static readonly Vector2 Center = new(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f);

    // Countdown texts made once, so a running countdown allocates nothing.
    private static readonly string[] Seconds = Enumerable.Range(0, 61).Select(static s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly SimulatedAdLook _look;
    private readonly Action _onClick;
    private readonly CompositeDisposable _subscriptions = new();
    private int _shownSecond = -1;
    private SimulatedAdTexts _texts = SimulatedAdTexts.English;
    private string[] _rewardIn = [];

    public SimulatedAdScreen(Node parent, SimulatedAdLook look, Action onClose, Action onClick)
    {
        _look = look;
        _onClick = onClick;
        Root = Canvas.Create(parent, "SimulatedAdScreen", SortingOrder).Node;
        Backdrop = UiImage.Create(Root, "Backdrop", Center, new Vector2(VirtualScreen.Width, VirtualScreen.Height), look.Backdrop);
        Backdrop.BlockPointer();

        var badge = UiImage.Create(Root, "Badge", new Vector2(120f, 120f), new Vector2(112f, 68f), look.Accent, 16f);
        BadgeLabel = UiLabel.Create(badge.Node, "Text", Vector2.Zero, "", 44f, look.Card);
        BadgeLabel.Renderer.Weight = FontWeight.Bold;

        Card = UiButton.Create(Root, "Card", Center, new Vector2(CardWidth, CardHeight), cornerRadius: 48f);
        Card.Color = look.Card;
        var visual = Card.Visual;
        TitleLabel = UiLabel.Create(visual, "Title", new Vector2(0f, -440f), "", 64f, look.Ink);
        TitleLabel.Renderer.Weight = FontWeight.Bold;
        BodyLabel = UiLabel.Create(visual, "Body", new Vector2(0f, -290f), "", 42f, look.Ink);
        Tile = UiImage.Create(visual, "Tile", new Vector2(0f, 20f), new Vector2(320f, 320f), look.Accent, 56f);
        TileLabel = UiLabel.Create(Tile.Node, "Text", Vector2.Zero, "", 120f, look.Card);
        TileLabel.Renderer.Weight = FontWeight.Bold;
        BarTrack = UiImage.Create(visual, "BarTrack", new Vector2(0f, 300f), new Vector2(BarWidth, 24f), look.Muted);
        BarFill = UiImage.Create(visual, "BarFill", new Vector2(-BarWidth / 2f, 300f), new Vector2(0f, 24f), look.Accent);
        BarFill.Shape.Pivot = new Vector2(0f, 0.5f);
        StatusLabel = UiLabel.Create(visual, "Status", new Vector2(0f, 420f), "", 40f, look.Muted);

        CornerClose = UiButton.Create(Root, "CornerClose", new Vector2(VirtualScreen.Width - 120f, 120f), new Vector2(120f, 120f), Close, 60f);
        CornerClose.Label!.FontSize = 72f;
        CornerClose.Label.Weight = FontWeight.Bold;
        ApplyButtonColors(CornerClose);

        // Drawn at full strength over the greyed button, so the seconds left stay easy to read.
        CloseCountdown = UiLabel.Create(CornerClose.Node, "Countdown", Vector2.Zero, "", 60f, look.Card);
        CloseCountdown.Renderer.Weight = FontWeight.Bold;
        WideClose = UiButton.Create(Root, "WideClose", new Vector2(Center.X, 1680f), new Vector2(720f, 132f), SimulatedAdTexts.English.CloseEarly, 40f);
        WideClose.Label!.FontSize = 48f;
        WideClose.Label.Weight = FontWeight.Bold;
        ApplyButtonColors(WideClose);

        CornerClose.OnClickAsObservable().Subscribe(onClose, static (_, close) => close()).AddTo(_subscriptions);
        WideClose.OnClickAsObservable().Subscribe(onClose, static (_, close) => close()).AddTo(_subscriptions);
        Card.OnClickAsObservable().Subscribe(this, static (_, self) => self.OnCardClick()).AddTo(_subscriptions);
        Root.SetActive(false);
    }

    public Node Root { get; }

    public UiImage Backdrop { get; }

    public UiButton Card { get; }

    /// <summary>The interstitial's close button.</summary>
    public UiButton CornerClose { get; }

    /// <summary>The seconds left until the interstitial's close button comes alive.</summary>
    public UiLabel CloseCountdown { get; }

    /// <summary>The rewarded video's close button.</summary>
    public UiButton WideClose { get; }

    public UiLabel TitleLabel { get; }

    public UiLabel StatusLabel { get; }

    public UiLabel TileLabel { get; }

    /// <summary>What the ads say now, as of the last one shown.</summary>
    public SimulatedAdTexts Texts => _texts;

    private UiLabel BadgeLabel { get; }

    private UiLabel BodyLabel { get; }

    public UiImage BarFill { get; }

    public bool IsShown => Root.ActiveSelf;

    /// <summary>
    /// Set by the Show methods and left as it was by Hide, so it tells the kind last shown, not
    /// whether an ad is up.
    /// </summary>
    public bool IsRewarded { get; private set; }

    private UiImage Tile { get; }

    private UiImage BarTrack { get; }

    public void ShowInterstitial(float closeDelaySeconds)
    {
        IsRewarded = false;
        TakeTexts();
        TitleLabel.Text = _texts.InterstitialTitle;
        TileLabel.Text = _texts.Badge;
        StatusLabel.Text = _texts.ClickHint;
        BarTrack.Node.SetActive(false);
        BarFill.Node.SetActive(false);
        CornerClose.Node.SetActive(true);
        WideClose.Node.SetActive(false);
        _shownSecond = -1;
        UpdateInterstitial(0f, closeDelaySeconds);
        Root.SetActive(true);
    }

    public void ShowRewarded(float rewardSeconds)
    {
        IsRewarded = true;
        TakeTexts();
        TitleLabel.Text = _texts.RewardedTitle;
        BarTrack.Node.SetActive(true);
        BarFill.Node.SetActive(true);
        CornerClose.Node.SetActive(false);
        WideClose.Node.SetActive(true);
        WideClose.Text = _texts.CloseEarly;
        _shownSecond = -1;
        UpdateRewarded(0f, rewardSeconds);
        Root.SetActive(true);
    }

    public void Hide() => Root.SetActive(false);

    /// <summary>The close button comes alive once the delay has passed; until then it counts the seconds left.</summary>
    public void UpdateInterstitial(float elapsed, float closeDelaySeconds)
    {
        var alive = elapsed >= closeDelaySeconds;
        if (CornerClose.Interactable != alive)
        {
            CornerClose.Interactable = alive;
        }

        // Zero is kept for the live button, as SecondsLeft gives at least 1. With a delay of 2, an
        // elapsed time of 0.5 shows 2, 1.2 shows 1, and 2 shows the close sign.
        var second = alive ? 0 : SecondsLeft(elapsed, closeDelaySeconds);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            CornerClose.Text = alive ? Close : "";
            CloseCountdown.Text = alive ? "" : Seconds[second];
        }
    }

    public void UpdateRewarded(float elapsed, float rewardSeconds)
    {
        var progress = rewardSeconds <= 0f ? 1f : Math.Clamp(elapsed / rewardSeconds, 0f, 1f);
        BarFill.Size = new Vector2(BarWidth * progress, BarFill.Size.Y);
        var second = progress >= 1f ? 0 : SecondsLeft(elapsed, rewardSeconds);
        if (second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        if (second == 0)
        {
            TileLabel.Text = _texts.Done;
            StatusLabel.Text = _texts.RewardEarned;
            WideClose.Text = _texts.CloseRewarded;
        }
        else
        {
            TileLabel.Text = Seconds[second];
            StatusLabel.Text = _rewardIn[second];
        }
    }

    /// <summary>
    /// Ends the button subscriptions; the nodes are neither hidden nor removed here.
    /// </summary>
    public void Dispose() => _subscriptions.Dispose();

    // The countdown's lines are made once a language, so a frame of the video allocates nothing.
    private void TakeTexts()
    {
        var texts = _look.Texts();
        if (texts == _texts && _rewardIn.Length > 0)
        {
            return;
        }

        _texts = texts;
        _rewardIn = Enumerable.Range(0, Seconds.Length).Select(s => string.Format(CultureInfo.InvariantCulture, texts.RewardIn, s)).ToArray();
        BadgeLabel.Text = texts.Badge;
        BodyLabel.Text = texts.Body;
    }

    // A rewarded video has no click to report.
    private void OnCardClick()
    {
        if (!IsRewarded)
        {
            _onClick();
        }
    }

    /// <summary>
    /// Rounds up, so a part of a second still counts as one, and never gives 0 while time remains.
    /// With 90 seconds left it gives 60, and stays there until less than that remains.
    /// </summary>
    private static int SecondsLeft(float elapsed, float total) =>
        Math.Clamp((int)MathF.Ceiling(total - elapsed), 1, Seconds.Length - 1);

    /// <summary>
    /// The muted colour shows while a button is not interactable, which is how the corner button
    /// looks during its delay.
    /// </summary>
    private void ApplyButtonColors(UiButton button)
    {
        button.Color = _look.Accent;
        button.LabelColor = _look.Card;
        button.DisabledColor = _look.Muted;
    }
}
