using Gemstroke.Engine.Injection;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// The hint shop's flow: while it is shown no resume interstitial is prepared; the offer shows a video
/// that pays one hint when its reward comes, even one reported after the close, until the shop hides.
/// </summary>
public sealed class ShopPresenter : IInitializable, IDisposable
{
    /// <summary>After an accepted tap on the offer, further taps are ignored for this long.</summary>
    public static readonly TimeSpan ThrottleTimeSec = TimeSpan.FromSeconds(3);

    private readonly ShopDialog _view;
    private readonly DialogService _dialogService;
    private readonly RewardedVideos _videos;
    private readonly AdService _adService;
    private readonly ItemInfo _itemInfo;
    private readonly TimeProvider _timeProvider;
    private readonly SerialDisposable _video = new();
    private DisposableBag _disposable;

    public ShopPresenter(DialogService dialogService, RewardedVideos videos, AdService adService, ItemInfo itemInfo, TimeProvider timeProvider)
    {
        _view = dialogService.ShopDialog;
        _dialogService = dialogService;
        _videos = videos;
        _adService = adService;
        _itemInfo = itemInfo;
        _timeProvider = timeProvider;
    }

    public void Initialize()
    {
        _view.OnShowAsObservable().Subscribe(this, static (_, p) => p.OnShow()).AddTo(ref _disposable);
        _view.OnHideAsObservable().Subscribe(this, static (_, p) => p.OnHide()).AddTo(ref _disposable);
        _view.OnOfferClickAsObservable().ThrottleFirst(ThrottleTimeSec, _timeProvider).Subscribe(this, static (_, p) => p.ShowReward()).AddTo(ref _disposable);
    }

    public void Dispose()
    {
        _video.Dispose();
        _disposable.Dispose();
    }

    private void OnShow()
    {
        _adService.DisableResumeAd = true;
        UpdateHintCountText();
    }

    private void OnHide()
    {
        _adService.DisableResumeAd = false;
        _video.Disposable = null;
    }

    private void UpdateHintCountText() => _view.SetHintCount(_itemInfo.HintItemCount.ToStockCountString());

    private void ShowReward() =>
        _video.Disposable = _videos.Show(AdSpace.RewardShopHint, null, RewardTiming.AtReward).Subscribe(this, static (outcome, p) => p.OnVideo(outcome));

    private void OnVideo(RewardedVideoOutcome outcome)
    {
        switch (outcome)
        {
            case RewardedVideoOutcome.Rewarded:
                _itemInfo.AddHintItem(1);
                _itemInfo.Save();
                UpdateHintCountText();
                break;
            case RewardedVideoOutcome.NoneAvailable:
                // The shop stays open beneath the notice.
                _dialogService.ShowNoStockDialog(true);
                break;
        }
    }
}
