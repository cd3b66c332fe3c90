using Gemstroke.Dialogs;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The game screen's two ways to a hint: one from the stock (the shop when it is empty), or one a video
/// pays for, which leaves the stock alone.
/// </summary>
public sealed class GameHints : IDisposable
{
    private readonly SerialDisposable _video = new();
    private readonly StageView _stageView;
    private readonly ItemInfo _itemInfo;
    private readonly DialogService _dialogService;
    private readonly AnalyticsService _analyticsService;
    private readonly RewardedVideos _videos;

    public GameHints(StageView stageView, ItemInfo itemInfo, DialogService dialogService, AnalyticsService analyticsService, RewardedVideos videos)
    {
        _stageView = stageView;
        _itemInfo = itemInfo;
        _dialogService = dialogService;
        _analyticsService = analyticsService;
        _videos = videos;
    }

    /// <summary>Spends a hint on the board; true when one was spent. A stage outside the catalogue (null) sends no event here.</summary>
    public bool UseHint(IndexInfo? stage)
    {
        if (!_stageView.IsHintAvailable)
        {
            return false;
        }

        if (_itemInfo.HintItemCount <= 0)
        {
            _dialogService.ShowShopDialog();
            return false;
        }

        // The board refuses a hint while the strokes of the last one are still coming: then nothing is spent.
        if (!_stageView.TryDrawHint())
        {
            return false;
        }

        _itemInfo.ConsumeHintItem();
        _itemInfo.Save();
        if (stage is { } index)
        {
            _analyticsService.LogEvent(AnalyticsEventType.UseHint, index);
        }

        return true;
    }

    /// <summary>A video that closes with its reward draws the next hint steps; <paramref name="stage"/> is the catalogue stage it is watched on, if any.</summary>
    public void WatchVideo(IndexInfo? stage)
    {
        // With the whole solution drawn, or the last hint still drawing, the board would refuse the video's hint:
        // the player would watch it for nothing.
        if (!_stageView.IsHintAvailable || _stageView.IsDrawingHint)
        {
            return;
        }

        _video.Disposable = _videos.Show(AdSpace.RewardGameHint, stage).Subscribe(this, static (outcome, h) => h.OnVideo(outcome));
    }

    /// <summary>Lets a pending video go: it draws nothing after this.</summary>
    public void Cancel() => _video.Disposable = null;

    public void Dispose() => _video.Dispose();

    private void OnVideo(RewardedVideoOutcome outcome)
    {
        switch (outcome)
        {
            case RewardedVideoOutcome.Rewarded:
                _stageView.TryDrawHint();
                break;
            case RewardedVideoOutcome.NoneAvailable:
                _dialogService.ShowNoStockDialog(true);
                break;
        }
    }
}
