using Gemstroke.Engine.Scene;
using R3;

namespace Vorenta;

public sealed partial class AudioManager
{
    /// <summary>
    /// The component on the manager's object that runs its routines across frames: the fades,
    /// and the feed of the music stream while music plays. Nothing runs while nothing plays or fades.
    /// </summary>
    public sealed class AudioBehaviour : Component
    {
        private readonly FrameProvider frames;
        private readonly MusicFeed feed;

        internal AudioBehaviour(FrameProvider frames, AudioManager manager)
        {
            this.frames = frames;
            feed = new MusicFeed(this, manager);
        }

        /// <summary>False once the manager's object is gone; its routines then end.</summary>
        public bool IsRunning { get; private set; } = true;

        internal void Run(IFrameRunnerWorkItem routine) => frames.Register(routine);

        /// <summary>Feeds the music stream once a frame until the music stops or pauses.</summary>
        internal void Feed()
        {
            if (!feed.registered)
            {
                feed.registered = true;
                frames.Register(feed);
            }
        }

        protected override void OnDestroy() => IsRunning = false;

        private sealed class MusicFeed : IFrameRunnerWorkItem
        {
            private readonly AudioBehaviour behaviour;
            private readonly AudioManager manager;
            public bool registered;

            public MusicFeed(AudioBehaviour behaviour, AudioManager manager)
            {
                this.behaviour = behaviour;
                this.manager = manager;
            }

            public bool MoveNext(long frameCount)
            {
                if (!behaviour.IsRunning || !manager.IsBGMPlaying)
                {
                    registered = false;
                    return false;
                }

                manager.bgmSource.Update();
                return true;
            }
        }
    }
}
