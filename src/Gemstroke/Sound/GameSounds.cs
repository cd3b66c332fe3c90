using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;
using R3;
using Vorenta;

namespace Gemstroke.Sound;

/// <summary>
/// The game's sounds, played through the audio manager from what the game already reports: the board's
/// moves and hint steps, a stage's completion, buttons released while held or pressed from the keys, dialogs opening, hints
/// granted, screens changing (music) and full-screen ads (music held while one shows, as the ad manager does).
/// </summary>
public sealed class GameSounds : IInitializable, IDisposable
{
    /// <summary>How many rising steps the panel-entered sound has in the effect list.</summary>
    public const int EnterSteps = 12;

    /// <summary>Seconds of each half of the fade between two loops.</summary>
    public const float MusicFadeSeconds = 0.5f;

    private readonly AudioManager _audio;
    private readonly SceneManager _scenes;
    private readonly InputSystem _input;
    private readonly KeyboardUse _keyboard;
    private readonly DialogService _dialogs;
    private readonly AdService _ads;
    private readonly ItemInfo _items;
    private readonly bool _adsHoldMusic;
    private readonly StageWatch _stages;
    private readonly List<StageView> _found = [];
    private DisposableBag _disposable;
    private Audio.BGM? _music;
    private bool _heldForAd;
    private int _hints;

    public GameSounds(AudioManager audio, SceneManager scenes, InputSystem input, KeyboardUse keyboard, DialogService dialogs, AdService ads, ItemInfo items, AppConfig appConfig)
    {
        _audio = audio;
        _scenes = scenes;
        _input = input;
        _keyboard = keyboard;
        _dialogs = dialogs;
        _ads = ads;
        _items = items;
        _adsHoldMusic = appConfig.AdManager.AudioMute;
        _stages = new StageWatch(this);
    }

    /// <summary>The loop playing or fading in, or none before the first screen.</summary>
    public Audio.BGM? Music => _music;

    public void Initialize()
    {
        _hints = _items.HintItemCount;
        _items.HintItemCountChange += OnHintCount;
        _scenes.OnSceneLoadedAsObservable().Subscribe(this, static (name, s) => s.OnSceneLoaded(name)).AddTo(ref _disposable);
        _input.OnReleasingAsObservable().Subscribe(this, static (area, s) => s.OnReleasing(area)).AddTo(ref _disposable);
        _keyboard.OnPressedAsObservable().Subscribe(_audio, static (_, a) => a.PlaySE(Audio.SE.Button)).AddTo(ref _disposable);
        // The end of a level has its fanfare in place of the dialog's own sound.
        _dialogs.OnDialogOpenedAsObservable()
            .Where(static dialog => dialog is not LevelCompleteDialog)
            .Subscribe(_audio, static (_, a) => a.PlaySE(Audio.SE.DialogOpening)).AddTo(ref _disposable);
        _ads.ObserveFullScreenAd().Subscribe(this, static (shown, s) => s.OnFullScreenAd(shown)).AddTo(ref _disposable);
    }

    /// <summary>Fades to <paramref name="music"/> unless it is already the loop playing; for a screen that changes its mood without changing scene.</summary>
    public void PlayMusic(Audio.BGM music)
    {
        if (_music == music)
        {
            return;
        }

        if (_music is null)
        {
            _audio.PlayBGMWithFade(music, MusicFadeSeconds);
        }
        else
        {
            _audio.ChangeBGMWithFade(music, MusicFadeSeconds);
        }

        _music = music;
    }

    /// <summary>The fanfare of a level finished; for the moment the game marks the end of a level.</summary>
    public void LevelCompleted() => _audio.PlaySE(Audio.SE.LevelCompleted);

    public void Dispose()
    {
        _items.HintItemCountChange -= OnHintCount;
        _disposable.Dispose();
        _stages.Dispose();
    }

    /// <summary>A panel entered: the further along the stage the stroke is, the higher the note, so its last panel is the top one.</summary>
    internal static int EnterStep(int strokeCount, int answer) =>
        answer > 2 ? Math.Clamp((strokeCount - 2) * (EnterSteps - 1) / (answer - 2), 0, EnterSteps - 1) : EnterSteps - 1;

    internal void Play(Audio.SE effect) => _audio.PlaySE(effect);

    private void OnSceneLoaded(string name)
    {
        PlayMusic(SceneMusic.For(name));
        _scenes.SceneRoot.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var view in _found)
        {
            _stages.Watch(view.Drawer);
        }

        _found.Clear();
    }

    // Held as the finger lifts is a click; a press slid off or a scroll's release is not.
    private void OnReleasing(HitArea area)
    {
        if (area.Node.GetComponent<UiButton>() is { IsHeld: true, Interactable: true })
        {
            _audio.PlaySE(Audio.SE.Button);
        }
    }

    private void OnHintCount(int count)
    {
        if (count > _hints)
        {
            _audio.PlaySE(Audio.SE.RewardGranted);
        }

        _hints = count;
    }

    private void OnFullScreenAd(bool shown)
    {
        if (!_adsHoldMusic)
        {
            return;
        }

        if (shown && !_heldForAd && _audio.IsBGMPlaying)
        {
            _heldForAd = true;
            _audio.PauseBGM();
        }
        else if (!shown && _heldForAd)
        {
            _heldForAd = false;
            _audio.ResumeBGM();
        }
    }
}
