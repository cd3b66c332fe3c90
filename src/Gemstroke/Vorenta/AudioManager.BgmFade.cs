using R3;

namespace Vorenta;

public sealed partial class AudioManager
{
    /// <summary>
    /// One fade of the music, in or out. Its first step runs when it starts; each later step runs
    /// on the first frame 1/30 s of real time after the one before, and sets the volume from the
    /// game clock. A cancelled fade stops without calling back.
    /// </summary>
    private sealed class BgmFade : IFrameRunnerWorkItem
    {
        private const double StepSeconds = 1.0 / 30.0;

        // A step is due this close to its time, so two frames of 1/60 s that the clock reports a
        // hair short still make one step, not three frames.
        private const double StepTolerance = 0.0005;

        private readonly AudioManager manager;
        private readonly bool fadeIn;
        private readonly float fadeTime;
        private readonly Action? onCompleted;
        private readonly double start;
        private readonly float startVolume;
        private double nextStep;
        private bool cancelled;

        public BgmFade(AudioManager manager, bool fadeIn, float fadeTime, Action? onCompleted)
        {
            this.manager = manager;
            this.fadeIn = fadeIn;
            this.fadeTime = fadeTime;
            this.onCompleted = onCompleted;
            start = manager.Run.Host.Clock.Time;
            startVolume = manager.bgmVolume;
        }

        public void Cancel() => cancelled = true;

        public bool MoveNext(long frameCount)
        {
            if (cancelled || !manager.Runner.IsRunning)
            {
                return false;
            }

            return manager.Run.Host.Clock.RealTimeSinceStartup < nextStep - StepTolerance || Step();
        }

        /// <summary>One step; false once the fade has finished.</summary>
        public bool Step()
        {
            var clock = manager.Run.Host.Clock;
            var now = clock.Time;
            if (now < start + fadeTime)
            {
                var progress = (float)((now - start) / fadeTime);
                manager.bgmVolume = fadeIn ? progress : startVolume * (1f - progress);
                manager.applyBgmVolume();
                nextStep = clock.RealTimeSinceStartup + StepSeconds;
                return true;
            }

            if (fadeIn)
            {
                manager.bgmVolume = 1f;
                manager.applyBgmVolume();
            }
            else
            {
                manager.currentBGMIndex = -1;
                manager.stopBgm();
            }

            if (ReferenceEquals(manager.fadeRoutine, this))
            {
                manager.fadeRoutine = null;
            }

            onCompleted?.Invoke();
            return false;
        }
    }
}
