using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>The hint shop: the stock, and one hint for watching a rewarded video. No resume interstitial while it is open.</summary>
public sealed class ShopDialog : BaseDialog
{
    /// <summary>After an accepted tap on the offer, further taps are ignored for this long.</summary>
    public static readonly TimeSpan ThrottleTimeSec = TimeSpan.FromSeconds(3);

    private readonly CompositeDisposable _rewardDisposable = new();
    private readonly UiLabel _textHintCount;
    private readonly ShopButton _button1Hint;
    private readonly TimeProvider _timeProvider;
    private IDisposable? _offer;
    private IndexInfo? _indexInfo;

    [Inject]
    private AdService _adService = null!;

    [Inject]
    private DialogService _dialogService = null!;

    [Inject]
    private ItemInfo _itemInfo = null!;

    public ShopDialog(DialogParts parts, UiLabel textHintCount, ShopButton button1Hint, TweenRunner tweens, TimeProvider timeProvider, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _textHintCount = textHintCount;
        _button1Hint = button1Hint;
        _timeProvider = timeProvider;
    }

    public ShopButton OfferButton => _button1Hint;

    public string HintCountText => _textHintCount.Text;

    /// <summary>Opens the shop without a stage, as the dialog service does.</summary>
    public override void Show() => Show(null);

    public void Show(IndexInfo? indexInfo)
    {
        _indexInfo = indexInfo;
        _adService.DisableResumeAd = true;
        UpdateHintCountText();
        base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        if (_adService is not null)
        {
            _adService.DisableResumeAd = false;
        }

        _rewardDisposable.Clear();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _offer = _button1Hint.OnClickAsObservable().ThrottleFirst(ThrottleTimeSec, _timeProvider).Subscribe(this, static (_, d) => d.ShowReward());
    }

    protected override void OnDestroy()
    {
        _offer?.Dispose();
        _rewardDisposable.Dispose();
        base.OnDestroy();
    }

    private void UpdateHintCountText() => _textHintCount.Text = _itemInfo.HintItemCount.ToHintCountString();

    private void ShowReward()
    {
        if (!_adService.IsRewardAvailable())
        {
            _dialogService.ShowNoStockDialog(true);
            return;
        }

        _rewardDisposable.Clear();
        _adService.ObserveRewarded().Subscribe(this, static (_, d) =>
        {
            d._rewardDisposable.Clear();
            d._itemInfo.AddHintItem(1);
            d._itemInfo.Save();
            d.UpdateHintCountText();
        }).AddTo(_rewardDisposable);
        _adService.ShowReward(AdSpace.RewardShopHint, _indexInfo);
    }
}
