/*
 * Assembles the node tree of the game's modal dialogs and puts a DialogService component on its
 * root. The container's template resolves the dependencies and calls Build, which runs the private
 * builders one after another. A dialog builder takes its node, backdrop and panel from Frame,
 * fills the panel with labels and buttons, and ends by adding the dialog component that holds
 * them. Creation order matters twice: siblings are made in drawing order, and the service comes
 * last because it needs the finished dialogs. Positions inside a panel are measured from its
 * centre with y growing downwards, so the top edge is at minus half the height.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using LocalText;
using LocalizedText;

namespace Gemstroke.Dialogs;

/// <summary>
/// Builds the dialog service with its dialogs on a canvas above the screens, in drawing order: the shared
/// dim, the confetti, the clear, get-hint, lock and information dialogs, the run's question and result,
/// the question before quitting the game, the end of a level, the one-way panels' explanation, then the clear burst.
/// </summary>
public sealed class DialogTemplate
{
    /// <summary>
    /// Panel heights. Items placed from half the height follow an edge when one of these changes,
    /// while items with plain offsets stay put, so check for overlaps after changing a value.
    /// </summary>
    private const float ClearHeight = 640f;
    private const float GetHintHeight = 920f;
    private const float LockHeight = 820f;
    private const float InfoHeight = 600f;
    private const float ConfirmHeight = 780f;
    private const float RunResultHeight = 1040f;

    /// <summary>
    /// Confetti makes one emitter of 40 particles per entry, so these four colours mean 160
    /// particles, and adding a colour adds 40 more.
    /// </summary>
    private static readonly Rgba[] ConfettiColors = [new(236, 178, 64), new(122, 72, 182), new(38, 166, 154), new(229, 99, 90)];

    private const float ShopHeight = 740f;

    private readonly TweenRunner _tweens;
    /// <summary>
    /// Gives the dim colour and the opening duration. Both are read while building, so a later
    /// change to the settings does not reach backdrops already made here.
    /// </summary>
    private readonly ScreenSettings _settings;
    private readonly TextSet _textSet;
    private readonly InputSystem _input;
    private readonly KeyboardUse _keyboard;
    /// <summary>
    /// Needed only by the level-complete dialog, which takes its palette, and by the one-way
    /// dialog, which takes it whole.
    /// </summary>
    private readonly StageContent _stageContent;

    public DialogTemplate(TweenRunner tweens, ScreenSettings settings, TextSet textSet, InputSystem input, KeyboardUse keyboard, StageContent stageContent)
    {
        _tweens = tweens;
        _settings = settings;
        _textSet = textSet;
        _input = input;
        _keyboard = keyboard;
        _stageContent = stageContent;
    }

    /// <summary>A template the project container builds once, lazily reading what it needs from the container.</summary>
    public static INodeTemplate<DialogService> For(DiContainer container) =>
        new NodeTemplate<DialogService>("DialogService", root => new DialogTemplate(
            container.Resolve<TweenRunner>(), container.Resolve<ScreenSettings>(), container.Resolve<TextSet>(), container.Resolve<InputSystem>(),
            container.Resolve<KeyboardUse>(), container.Resolve<StageContent>()).Build(root));

    /// <summary>
    /// Call it once per root: it adds a canvas, the full set of dialogs and the service to the node
    /// it is given.
    /// </summary>
    public DialogService Build(Node root)
    {
        root.AddComponent(new Canvas { SortingOrder = DrawOrder.Dialogs });
        // The dim behind the clear and level-complete dialogs, which the service switches on and
        // off with them. It is made first so that it lies beneath the confetti and the panels.
        var backGround = DialogArt.Backdrop(root, "BackGround", _settings.DialogDimColor);
        // Made before the dialogs so that the confetti falls behind their panels.
        var confetti = Confetti(root);
        var clear = Clear(root);
        var getHint = GetHint(root);
        var shop = Shop(root);
        var lockDialog = Lock(root);
        var info = Info(root);
        // The button captions are bound to their keys at build time, while title and message are
        // passed at each Show. That is why the two questions are two instances of one dialog class
        // rather than one shared instance.
        var confirm = Confirm(root, "ConfirmDialog", TextSetKey.QuitRunDialogQuit, TextSetKey.QuitRunDialogKeep);
        var result = RunResult(root);
        var settings = new SettingsDialogs(
            SettingsDialogTemplate.Settings(root, _textSet, _tweens, _settings.DialogOpenDuration, _settings.DialogDimColor),
            SettingsDialogTemplate.Question(root, "ResetQuestion", _tweens, _settings.DialogOpenDuration, _settings.DialogDimColor),
            SettingsDialogTemplate.Question(root, "ResetConfirmation", _tweens, _settings.DialogOpenDuration, _settings.DialogDimColor));
        var quitGame = Confirm(root, "QuitGameDialog", TextSetKey.QuitGameDialogQuit, TextSetKey.QuitGameDialogStay);
        var levelComplete = LevelCompleteDialog.Create(root, _settings, _textSet, _tweens, _stageContent.Palette);
        var oneWay = OneWayDialog.Create(root, _settings, _textSet, _tweens, _stageContent);
        // Burst runs here, after the dialogs are built, so its node comes after theirs and draws
        // over the panels. The arguments go by position, and confirm and quitGame have the same
        // type, as do backGround and confetti: swapping either pair would still compile.
        var parts = new DialogServiceParts(backGround, confetti, Burst(root), clear, getHint, shop, lockDialog, info, confirm, result, quitGame, levelComplete, oneWay, settings);
        // The service's constructor subscribes its stack to the show and hide of the dialogs in
        // parts, so they must exist by now.
        return root.AddComponent(new DialogService(parts, _textSet, _input, _keyboard));
    }

    /// <summary>A dialog's node with its own backdrop and its panel.</summary>
    internal static (Node Node, Node BackGround, Node Content) Frame(Node root, string name, float height, Rgba dim)
    {
        // Backdrop and panel both hang under this node, so the dialog stack can switch a covered
        // dialog off as a whole. The tuple is evaluated left to right, which puts the dim beneath
        // the panel.
        var node = root.CreateChild(name);
        return (node, DialogArt.Backdrop(node, "BackGround", dim), DialogArt.Panel(node, height));
    }

    /// <summary>
    /// Centres the button 120 above the panel's bottom edge. With a height of 600 that is y = 180,
    /// and a button 128 high then ends at 244, leaving 56 below it.
    /// </summary>
    private UiButton Ok(Node content, float height) =>
        DialogArt.Button(content, "Ok", new Vector2(0f, (height / 2f) - 120f), 420f, DialogArt.Accent, DialogArt.AccentInk, _textSet, TextSetKey.DialogOk);

    private ClearDialog Clear(Node root)
    {
        // The dialog's own backdrop is fully transparent because the service shows the shared dim
        // with it, and a second dim would darken the screen twice. It still keeps presses from
        // what lies below.
        var (node, backGround, content) = Frame(root, "ClearDialog", ClearHeight, new Rgba(0, 0, 0, 0));
        var star = content.CreateChild("Star");
        // The disc straddles the panel's top edge: its centre is at -310 and its radius is 75, so
        // it reaches up to -385, 65 beyond the edge at -320.
        star.LocalPosition = new Vector3(0f, (-ClearHeight / 2f) + 10f, 0f);
        star.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(150f, 150f), Color = DialogArt.Gold });
        // The higher sorting order keeps the star shape in front of the gold disc.
        star.CreateChild("Shine").AddComponent(new ShapeRenderer { Shape = ShapeKind.Polygon, Points = StarPoints(52f, 22f), Color = DialogArt.PanelColor, SortingOrder = 1 });
        // Title and message get no localized label, since their text arrives through Show, along
        // with the stage's colour.
        var title = DialogArt.Label(content, "Title", -120f, 96f, DialogArt.Accent, bold: true);
        var message = DialogArt.Label(content, "Message", 20f, 54f, DialogArt.SoftInk);
        var next = DialogArt.Button(content, "Next", new Vector2(0f, (ClearHeight / 2f) - 120f), 480f, DialogArt.Accent, DialogArt.AccentInk, _textSet, TextSetKey.DialogNext);
        // With no close button, the service lets Escape press Next.
        return node.AddComponent(new ClearDialog(new DialogParts(backGround, content, ClearHeight, next, null), title, message, _tweens, _settings.DialogOpenDuration));
    }

    private GetHintDialog GetHint(Node root)
    {
        var (node, backGround, content) = Frame(root, "GetHintDialog", GetHintHeight, _settings.DialogDimColor);
        var caption = DialogArt.Label(content, "Caption", (-GetHintHeight / 2f) + 110f, 72f, DialogArt.Accent, bold: true);
        content.CreateChild("CaptionText").AddComponent(new LocalizedText.LocalizedLabel(_textSet, TextSetKey.GetHintDialogTitle, caption.Renderer));
        var bulb = content.CreateChild("Bulb");
        bulb.LocalPosition = new Vector3(-170f, -120f, 0f);
        HintBulb.Draw(bulb, 1.6f, DialogArt.Gold, DialogArt.Ink);
        var bonus = DialogArt.Label(content, "Bonus", -120f, 150f, DialogArt.Accent, bold: true);
        // Label centres its text at x = 0, so the position is set again to move the number right,
        // beside the bulb.
        bonus.Node.LocalPosition = new Vector3(70f, -120f, 0f);
        var message = DialogArt.Label(content, "Message", 40f, 54f, DialogArt.Ink);
        var reward = DialogArt.Button(content, "Reward", new Vector2(0f, 190f), 620f, DialogArt.Accent, DialogArt.AccentInk, _textSet, TextSetKey.GetHintDialogReward);
        // The icon copies the button's label colour at this moment, so it must be drawn after
        // Button has set that colour.
        DialogArt.PlayIcon(reward, -250f);
        var decline = DialogArt.Button(content, "Decline", new Vector2(0f, (GetHintHeight / 2f) - 120f), 620f, DialogArt.Secondary, DialogArt.Ink, _textSet, TextSetKey.GetHintDialogDecline);
        var close = DialogArt.CloseButton(content, GetHintHeight);
        // Decline is the positive button, so Enter turns the offer down and Escape presses the
        // cross. The video reward is passed separately, and the service presses it on Space.
        return node.AddComponent(new GetHintDialog(new DialogParts(backGround, content, GetHintHeight, decline, close), bonus, message, reward, _textSet, _tweens, _settings.DialogOpenDuration));
    }

    private ShopDialog Shop(Node root)
    {
        var (node, backGround, content) = Frame(root, "ShopDialog", ShopHeight, _settings.DialogDimColor);
        var title = DialogArt.Label(content, "Title", (-ShopHeight / 2f) + 120f, 80f, DialogArt.Accent, bold: true);
        content.CreateChild("TitleText").AddComponent(new LocalizedText.LocalizedLabel(_textSet, TextSetKey.ShopDialogTitle, title.Renderer));
        var caption = DialogArt.Label(content, "Stock", -150f, 44f, DialogArt.SoftInk);
        content.CreateChild("StockText").AddComponent(new LocalizedText.LocalizedLabel(_textSet, TextSetKey.ShopDialogStock, caption.Renderer));
        var bulb = content.CreateChild("Bulb");
        bulb.LocalPosition = new Vector3(-110f, -30f, 0f);
        HintBulb.Draw(bulb, 1.3f, DialogArt.Gold, DialogArt.Ink);
        var count = DialogArt.Label(content, "Count", -30f, 120f, DialogArt.Accent, bold: true);
        count.Node.LocalPosition = new Vector3(60f, -30f, 0f);

        // Built directly rather than through DialogArt.Button, because it is taller and carries
        // two texts, item and price, instead of one caption.
        var offer = UiButton.Create(content, "OneHint", new Vector2(0f, 170f), new Vector2(700f, 170f), "", 48f);
        offer.Color = DialogArt.Accent;
        var item = UiLabel.Create(offer.Visual, "Item", new Vector2(-170f, 0f), "", 54f, DialogArt.AccentInk);
        item.Renderer.Weight = FontWeight.Bold;
        item.Renderer.SortingOrder = 1;
        var price = UiLabel.Create(offer.Visual, "Price", new Vector2(150f, 0f), "", 42f, DialogArt.AccentInk);
        price.Renderer.SortingOrder = 1;
        var priceIcon = offer.Visual.CreateChild("PriceIcon");
        priceIcon.LocalPosition = new Vector3(-10f, 0f, 0f);
        priceIcon.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-14f, -20f), new Vector2(22f, 0f), new Vector2(-14f, 20f)],
            Color = DialogArt.AccentInk,
            SortingOrder = 1,
        });
        offer.Node.AddComponent(new LocalizedText.LocalizedLabel(_textSet, TextSetKey.ShopOneHintItem, item.Renderer));
        offer.Node.AddComponent(new LocalizedText.LocalizedLabel(_textSet, TextSetKey.ShopOneHintPrice, price.Renderer));
        var button = offer.Node.AddComponent(new ShopButton(offer, item, price));

        // There is no positive button here: the service sends Enter and Space to the shop's offer
        // instead.
        var parts = new DialogParts(backGround, content, ShopHeight, null, DialogArt.CloseButton(content, ShopHeight));
        return node.AddComponent(new ShopDialog(parts, count, button, _tweens, _settings.DialogOpenDuration));
    }

    private LockDialog Lock(Node root)
    {
        var (node, backGround, content) = Frame(root, "LockDialog", LockHeight, _settings.DialogDimColor);
        var title = DialogArt.Label(content, "Title", (-LockHeight / 2f) + 120f, 80f, DialogArt.Accent, bold: true);
        var message = DialogArt.Label(content, "Message", -100f, 44f, DialogArt.Ink);
        // Shared by track and fill, so that a full gauge covers its track exactly.
        const float gaugeWidth = 640f;
        UiImage.Create(content, "Gauge", new Vector2(0f, 50f), new Vector2(gaugeWidth, 40f), DialogArt.Secondary, 20f);
        var fill = UiImage.Create(content, "Fill", new Vector2(-gaugeWidth / 2f, 50f), new Vector2(gaugeWidth, 40f), DialogArt.Accent, 20f);
        // The pivot at the left middle, together with the position at -320, pins the fill's left
        // edge to the track's, so a change of width moves only the right end.
        fill.Shape.Pivot = new Vector2(0f, 0.5f);
        // "progress / total" as one line centred under the gauge, whatever the digits.
        var count = content.CreateChild("Count");
        count.LocalPosition = new Vector3(0f, 130f, 0f);
        var progress = DialogArt.Label(count, "Progress", 0f, 56f, DialogArt.Accent, bold: true);
        var slash = DialogArt.Label(count, "Slash", 0f, 56f, DialogArt.SoftInk);
        slash.Text = "/";
        var total = DialogArt.Label(count, "Total", 0f, 56f, DialogArt.SoftInk, bold: true);
        count.AddComponent(new TextRow(14f, progress.Renderer, slash.Renderer, total.Renderer));
        var parts = new DialogParts(backGround, content, LockHeight, Ok(content, LockHeight), DialogArt.CloseButton(content, LockHeight));
        return node.AddComponent(new LockDialog(parts, new LockDialogTexts(title, message, progress, total), fill, _tweens, _settings.DialogOpenDuration));
    }

    private InfoDialog Info(Node root)
    {
        var (node, backGround, content) = Frame(root, "InfoDialog", InfoHeight, _settings.DialogDimColor);
        // Title and message stay empty until Show, because this one dialog serves several notices:
        // no stock, under development and hints added.
        var title = DialogArt.Label(content, "Title", (-InfoHeight / 2f) + 120f, 76f, DialogArt.Accent, bold: true);
        var message = DialogArt.Label(content, "Message", -20f, 46f, DialogArt.Ink);
        var parts = new DialogParts(backGround, content, InfoHeight, Ok(content, InfoHeight), DialogArt.CloseButton(content, InfoHeight));
        return node.AddComponent(new InfoDialog(parts, title, message, _tweens, _settings.DialogOpenDuration));
    }

    /// <summary>A question whose two buttons read <paramref name="goKey"/> and <paramref name="keepKey"/>.</summary>
    private ConfirmDialog Confirm(Node root, string name, string goKey, string keepKey)
    {
        var (node, backGround, content) = Frame(root, name, ConfirmHeight, _settings.DialogDimColor);
        var title = DialogArt.Label(content, "Title", (-ConfirmHeight / 2f) + 120f, 76f, DialogArt.Accent, bold: true);
        var message = DialogArt.Label(content, "Message", -100f, 46f, DialogArt.Ink);
        // Quit is centred at y = 100 and Keep at 250. Both are 128 high, which leaves a gap of 22
        // between them.
        var quit = DialogArt.Button(content, "Quit", new Vector2(0f, (ConfirmHeight / 2f) - 290f), 620f, DialogArt.Accent, DialogArt.AccentInk, _textSet, goKey);
        var keep = DialogArt.Button(content, "Keep", new Vector2(0f, (ConfirmHeight / 2f) - 140f), 620f, DialogArt.Secondary, DialogArt.Ink, _textSet, keepKey);
        // Keep takes the close button's place, so Escape leaves things as they are and Enter goes
        // ahead.
        return node.AddComponent(new ConfirmDialog(new DialogParts(backGround, content, ConfirmHeight, quit, keep), title, message, _tweens, _settings.DialogOpenDuration));
    }

    private RunResultDialog RunResult(Node root)
    {
        var (node, backGround, content) = Frame(root, "RunResultDialog", RunResultHeight, _settings.DialogDimColor);
        var title = DialogArt.Label(content, "Title", (-RunResultHeight / 2f) + 120f, 80f, DialogArt.Accent, bold: true);
        content.CreateChild("TitleText").AddComponent(new LocalizedLabel(_textSet, TextSetKey.RunResultDialogTitle, title.Renderer));
        var count = DialogArt.Label(content, "Count", -220f, 170f, DialogArt.Accent, bold: true);
        var caption = DialogArt.Label(content, "Caption", -100f, 46f, DialogArt.SoftInk);
        content.CreateChild("CaptionText").AddComponent(new LocalizedLabel(_textSet, TextSetKey.TimeAttackStagesCleared, caption.Renderer));
        var newBest = UiImage.Create(content, "NewBest", new Vector2(0f, -10f), new Vector2(320f, 76f), DialogArt.Gold, 38f);
        // The text is a child of the badge, so it shows and hides with the badge node handed to
        // the dialog.
        var mark = DialogArt.Label(newBest.Node, "Text", 0f, 44f, DialogArt.Ink, bold: true);
        mark.Renderer.SortingOrder = 1;
        newBest.Node.AddComponent(new LocalizedLabel(_textSet, TextSetKey.RunResultDialogNewBest, mark.Renderer));
        var best = DialogArt.Label(content, "Best", 80f, 46f, DialogArt.SoftInk);
        var newRun = DialogArt.Button(content, "NewRun", new Vector2(0f, 240f), 620f, DialogArt.Accent, DialogArt.AccentInk, _textSet, TextSetKey.RunResultDialogNewRun);
        var replay = DialogArt.Button(content, "Replay", new Vector2(0f, 390f), 620f, DialogArt.Secondary, DialogArt.Ink, _textSet, TextSetKey.RunResultDialogReplay);
        var parts = new DialogParts(backGround, content, RunResultHeight, newRun, DialogArt.CloseButton(content, RunResultHeight));
        // Replay is neither the positive nor the close button, so it is passed on its own, and the
        // service presses it on R.
        return node.AddComponent(new RunResultDialog(parts, count, best, newBest.Node, replay, _tweens, _settings.DialogOpenDuration));
    }

    /// <summary>Confetti falling while the clear dialog is open: one looping emitter per colour.</summary>
    private static Node Confetti(Node root)
    {
        var node = root.CreateChild("ClearParticle");
        // Centred 60 above the screen's top edge, so the pieces start out of sight.
        node.LocalPosition = new Vector3(VirtualScreen.Width / 2f, -60f, 0f);
        for (var i = 0; i < ConfettiColors.Length; i++)
        {
            // The service switches the parent node off on awake and on again with a dialog, and
            // PlayOnEnable starts the emitters then. The seeds, 11 to 14, differ so that the
            // colours do not move in step.
            node.CreateChild("Confetti" + i).AddComponent(new ParticleEmitter
            {
                Count = 40, Lifetime = 3.2f, Loop = true, PlayOnEnable = true, Seed = (uint)(11 + i),
                Direction = 90f, Spread = 150f, SpeedMin = 160f, SpeedMax = 520f, Gravity = new Vector2(0f, 260f),
                StartSize = 22f, EndSize = 14f, StartColor = ConfettiColors[i], EndColor = ConfettiColors[i].WithAlpha(0.6f),
                Shape = ParticleShape.Square,
            });
        }

        return node;
    }

    /// <summary>The burst over the clear dialog when the bonus hints are in.</summary>
    private static List<ParticleEmitter> Burst(Node root)
    {
        var node = root.CreateChild("ClearDialogParticle");
        // The burst starts at the point where the panels are centred.
        node.LocalPosition = new Vector3(DialogArt.Center, 0f);
        var emitters = new List<ParticleEmitter>();
        for (var i = 0; i < 2; i++)
        {
            // The first emitter throws larger gold circles, the second smaller cream squares. Both
            // shrink to nothing and fade out. The service plays them on request and stops them
            // when the clear dialog hides.
            emitters.Add(node.CreateChild("Burst" + i).AddComponent(new ParticleEmitter
            {
                Count = 36, Lifetime = 1.1f, Seed = (uint)(31 + i), Direction = -90f, Spread = 360f,
                SpeedMin = 380f, SpeedMax = 900f, Gravity = new Vector2(0f, 900f), StartSize = i == 0 ? 26f : 16f, EndSize = 0f,
                StartColor = i == 0 ? DialogArt.Gold : DialogArt.PanelColor, EndColor = (i == 0 ? DialogArt.Gold : DialogArt.PanelColor).WithAlpha(0f),
                Shape = i == 0 ? ParticleShape.Circle : ParticleShape.Square,
            }));
        }

        // The emitters are returned rather than their node, as the service plays and stops them
        // one by one, whereas it switches the confetti by its node.
        return emitters;
    }

    /// <summary>
    /// Returns a five-pointed star around the origin, its points in order round the outline.
    /// </summary>
    private static Vector2[] StarPoints(float outer, float inner)
    {
        // Not convex: it is filled as a fan around the mean of its points, so its ten points draw it whole.
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches, so the number of points must stay even or
            // two tips would meet where the outline closes.
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up and turns 36 degrees a step, a tenth of a circle. With radii 52
            // and 22, point 0 is (0, -52) and point 1, at -54 degrees, is about (12.9, -17.8).
            var a = (-90f + (36f * i)) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return points;
    }
}
