using Gemstroke.Model;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// A rewarded video as one call with one outcome. Subscribing to <see cref="Show"/> checks that a video
/// is loaded and shows it; the outcome comes once, then the stream completes and every handler the video
/// put on the ad service is gone. One video is pending at a time: a new one supersedes it, and the caller
/// of the old one hears <see cref="RewardedVideoOutcome.ClosedEarly"/>, since a reward coming later could
/// not be told apart. Disposing the subscription lets the video go: it pays nothing after that.
/// </summary>
public sealed class RewardedVideos
{
    private readonly AdService _ads;
    private Video? _pending;

    public RewardedVideos(AdService ads)
    {
        _ads = ads;
    }

    /// <summary>True from the show until the outcome is told or the caller lets go.</summary>
    public bool IsPending => _pending is not null;

    /// <summary>A video of <paramref name="space"/>, for the stage it is offered on if any, shown at each subscription.</summary>
    public Observable<RewardedVideoOutcome> Show(AdSpace space, IndexInfo? stage = null, RewardTiming timing = RewardTiming.AtClose) =>
        new Request(this, space, stage, timing);

    private sealed class Request : Observable<RewardedVideoOutcome>
    {
        private readonly RewardedVideos _owner;
        private readonly AdSpace _space;
        private readonly IndexInfo? _stage;
        private readonly RewardTiming _timing;

        public Request(RewardedVideos owner, AdSpace space, IndexInfo? stage, RewardTiming timing)
        {
            _owner = owner;
            _space = space;
            _stage = stage;
            _timing = timing;
        }

        protected override IDisposable SubscribeCore(Observer<RewardedVideoOutcome> observer)
        {
            var ads = _owner._ads;
            if (!ads.IsRewardAvailable())
            {
                observer.OnNext(RewardedVideoOutcome.NoneAvailable);
                observer.OnCompleted();
                return Disposable.Empty;
            }

            _owner._pending?.End(RewardedVideoOutcome.ClosedEarly);
            var video = new Video(_owner, observer, _timing);
            _owner._pending = video;

            // Listening before the show: a network may answer inside the call.
            video.Listen(ads);
            ads.ShowReward(_space, _stage);
            return video;
        }
    }

    private sealed class Video : IDisposable
    {
        private readonly RewardedVideos _owner;
        private readonly Observer<RewardedVideoOutcome> _observer;
        private readonly RewardTiming _timing;
        private DisposableBag _handlers;
        private bool _opened;
        private bool _rewarded;
        private bool _ended;

        public Video(RewardedVideos owner, Observer<RewardedVideoOutcome> observer, RewardTiming timing)
        {
            _owner = owner;
            _observer = observer;
            _timing = timing;
        }

        public void Listen(AdService ads)
        {
            ads.ObserveRewardOpen().Subscribe(this, static (_, v) => v._opened = true).AddTo(ref _handlers);
            ads.ObserveRewarded().Subscribe(this, static (_, v) => v.OnRewarded()).AddTo(ref _handlers);
            ads.ObserveRewardClosed().Subscribe(this, static (_, v) => v.OnClosed()).AddTo(ref _handlers);
        }

        public void End(RewardedVideoOutcome outcome)
        {
            if (_ended)
            {
                return;
            }

            Dispose();
            _observer.OnNext(outcome);
            _observer.OnCompleted();
        }

        public void Dispose()
        {
            _ended = true;
            _handlers.Dispose();
            if (ReferenceEquals(_owner._pending, this))
            {
                _owner._pending = null;
            }
        }

        private void OnRewarded()
        {
            _rewarded = true;
            if (_timing == RewardTiming.AtReward)
            {
                End(RewardedVideoOutcome.Rewarded);
            }
        }

        // The ad service reports a failed show as a close: a close with no open before it is a video never shown.
        private void OnClosed()
        {
            if (_rewarded)
            {
                End(RewardedVideoOutcome.Rewarded);
            }
            else if (!_opened)
            {
                End(RewardedVideoOutcome.FailedToShow);
            }
            else if (_timing == RewardTiming.AtClose)
            {
                End(RewardedVideoOutcome.ClosedEarly);
            }
        }
    }
}
