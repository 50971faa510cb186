/*
 * Covers a set of small scene behaviours: locale choice, delayed actions, sounds, timers, long
 * touches, render layers, index checks, platform switches and the fade cover. The tests play the
 * part of the engine by calling OnEnable, Update and similar methods themselves, with time passed
 * in as seconds or read from a local clock. Callbacks write to local lists, flags or counters,
 * which are then compared. Tests that touch the current locale or the log replace them for the
 * length of the test with a using scope.
 */
using Quillfern.Common;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Audio;
using Quillfern.Engine.Content;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Scene;

public class BehaviourTests
{
    private sealed class Speaker : IAudioSource
    {
        public readonly List<string> Played = [];
        public AudioClip? Clip { get; set; }
        /// <summary>
        /// The "own:" prefix tells the source's assigned clip from a clip passed to PlayOneShot.
        /// </summary>
        public void Play() => Played.Add("own:" + Clip?.Address);
        public void PlayOneShot(AudioClip clip, float volume = 1f) => Played.Add(clip.Address);
    }

    [Theory]
    [InlineData(1, "fr", "fr-dlg")]
    [InlineData(2, "de", null)]          // the language list is shorter
    public void SetLocaleChoosesTheLocaleAndItsDialogueLanguage(int index, string locale, string? lang)
    {
        using var _ = LocaleSelection.Use(new LocaleSelection("en", ["en", "fr", "de"]));
        var manager = new LocalizationManager { DialogSystemLangs = ["en-dlg", "fr-dlg"] };

        Assert.True(manager.SetLocale(index));

        Assert.Equal(locale, LocaleSelection.Current.Selected);
        Assert.Equal(lang, manager.DialogueLanguage);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void SetLocaleBeyondTheLocalesIsAnErrorAndChangesNothing(int index)
    {
        // Starts from "fr" and not the first locale, so a fallback to index 0 would show up as a
        // change.
        using var _ = LocaleSelection.Use(new LocaleSelection("fr", ["en", "fr"]));
        using var log = EngineLog.Capture(out var sink);
        var manager = new LocalizationManager { DialogSystemLangs = ["en-dlg", "fr-dlg"] };

        Assert.False(manager.SetLocale(index));

        Assert.Equal("fr", LocaleSelection.Current.Selected);
        Assert.Null(manager.DialogueLanguage);
        Assert.Contains(sink.OfKind(LogKind.Error), e => e.Message == $"指定したインデックスのLocaleが存在しません。 index:{index}");
    }

    [Fact]
    public void TheDialogueLanguageFollowsTheChosenLocaleOrTheFirst()
    {
        using var _ = LocaleSelection.Use(new LocaleSelection("fr", ["en", "fr"]));
        var manager = new LocalizationManager { DialogSystemLangs = ["en-dlg", "fr-dlg"] };
        // "fr" is at position 1 in the locales, so the entry at position 1 of the dialogue
        // languages is taken.
        manager.SetDefaultLocaleForDialog();
        Assert.Equal("fr-dlg", manager.DialogueLanguage);

        var positions = new List<int>();
        var index = new SelectedLocaleIndex();
        index.OnLocale += positions.Add;
        index.OnEnable();
        Assert.Equal([1], positions);
    }

    [Fact]
    public void AnIntervalRunsOpenedActionsAfterTheDelayOrAtOnceOnFocus()
    {
        var m = new ActionIntervalManager { Title = "Save", IntervalSec = 5f };
        var runs = new List<float>();
        m.RunAction += () => runs.Add(m.WaitedSec);

        m.Update(1f);
        m.Open();
        // WaitedSec also counts the second before Open, so the run comes on the fourth pass, at 1
        // + 4 = 5. The fifth pass adds time but no run, since one Open allows one run.
        for (var i = 0; i < 5; i++) m.Update(1f);
        Assert.Equal([5f], runs);

        for (var i = 0; i < 4; i++) m.Update(1f);
        m.Open();
        // The total is now 6 + 4 + 0.5 = 10.5. More than the interval has gone by since the last
        // run, so the action runs on the first update after Open.
        m.Update(0.5f);
        Assert.Equal([5f, 10.5f], runs);

        m.Open();
        // Losing focus runs the opened action without an Update, and so does quitting after it is
        // opened again: two more runs make four.
        m.OnApplicationFocus(false);
        m.Open();
        m.OnApplicationQuit();
        Assert.Equal(4, runs.Count);
    }

    [Fact]
    public void EffectsAreThrottledAndAnUnknownNameDoesNotHoldBack()
    {
        var speaker = new Speaker();
        var time = 10.0;
        // The null entry must be passed over in the search, and "click" must match the last part
        // of "ui/click".
        var sounds = new SoundEffectManager(speaker, [null, new AudioClip("ui/click", "c.ogg")], () => time);

        Assert.True(sounds.Play("click"));
        time += 0.05;
        Assert.False(sounds.Play("click"));
        time += 0.1;
        Assert.False(sounds.Play("nothing"));
        // The clock has not moved since the unknown name was refused, so this succeeds only if
        // that call left the throttle alone. The gap since the last played click is 0.15 s; 0.05 s
        // was too short.
        Assert.True(sounds.Play("click"));
        Assert.Equal(["ui/click", "ui/click"], speaker.Played);
    }

    [Fact]
    public void OneShotsPlayTheNamedClip()
    {
        var speaker = new Speaker { Clip = new AudioClip("voices/own", "o.ogg") };
        new AssetAudioPlayOneShot(speaker, [new AudioClip("stings/hit", "h.ogg")]).PlayAudio("hit");
        // The global prefix is needed: inside this namespace a bare Quillfern would bind to the
        // nested Quillfern.Common.Quillfern.
        new global::Quillfern.Common.Quillfern.Common.AudioPlayOneShot(speaker).Play();
        Assert.Equal(["stings/hit", "own:voices/own"], speaker.Played);
    }

    [Fact]
    public void ATimerEnabledAgainKeepsOneTick()
    {
        var timer = new PerSecondEventInvoker { intervalSeconds = 1f, invokeImmediately = true };
        var ticks = 0;
        timer.onTick += () => ticks++;

        timer.OnEnable();
        timer.OnEnable();
        timer.OnEnable();
        Assert.Equal(1, ticks);
        // 2.5 s at one tick a second adds two ticks to the immediate one. Timers piled up by the
        // repeated OnEnable would add more.
        timer.Update(2.5f);
        Assert.Equal(3, ticks);
        timer.OnDestroy();
        timer.Update(5f);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void ALongTouchHeldTwoAndAHalfSecondsFiresTwice()
    {
        var touch = new LongTouchEventTrigger2();
        var fired = 0;
        touch.OnLongTouch += () => fired++;
        touch.OnPointerDown();
        for (var i = 0; i < 5; i++) touch.Update(0.5f);
        Assert.Equal(2, fired);
    }

    [Theory]
    [InlineData(0, 10u)]
    [InlineData(1, 11u)]
    [InlineData(2, 12u)]
    [InlineData(7, 10u)]
    public void RenderLayersFollowTheMode(int mode, uint mask)
    {
        var changer = new RenderLayerChanger { MaskMode0 = 10, MaskMode1 = 11, MaskMode2 = 12 };
        changer.Targets.Add(new RenderLayerTarget());
        changer.SetMode(mode);
        Assert.Equal(mask, changer.Targets[0].RenderingLayerMask);
    }

    [Theory]
    [InlineData(0, null, true)]     // no variable reads as 0
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)]
    public void RunOnIndexComparesWithTheVariable(int value, int? slot, bool runs)
    {
        // A null slot leaves ValueSlot itself null instead of wrapping a 0, so the missing
        // variable is what gets tested.
        var relay = new RunOnIndex { ThisValue = value, ValueSlot = slot is { } v ? new IntVariable(v) : null };
        var ran = false;
        relay.RunAction += () => ran = true;
        relay.Run();
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void DesktopSwitches()
    {
        // Starts as null so that a callback that is not raised fails, since Assert.False rejects
        // null.
        bool? mobile = null;
        var show = new ShowIfMobile();
        show.OnMobile += m => mobile = m;
        show.OnEnable();
        Assert.False(mobile);

        var enabler = new PlatformEnabler { IsActive = true };
        enabler.TargetPlatforms.Add(PlatformKind.Android);
        enabler.OnEnable();
        Assert.False(enabler.TargetsActive);
        enabler.TargetPlatforms.Add(PlatformKind.Desktop);
        // The platform list is evaluated in OnEnable, so the added entry takes effect with this
        // second call.
        enabler.OnEnable();
        Assert.True(enabler.TargetsActive);
    }

    [Fact]
    public void TheFadeCoverClearsAndGoes()
    {
        var tweens = new global::Quillfern.Engine.UI.TweenRunner();
        var fade = new SceneFadeInAuto();
        fade.OnCreated(tweens);
        Assert.Equal(1f, fade.Alpha);
        // Half of the 0.2 s fade gives alpha 0.5; the second half ends it and destroys the cover.
        tweens.Update(0.1f);
        Assert.Equal(0.5f, fade.Alpha, 3);
        tweens.Update(0.1f);
        Assert.True(fade.Destroyed);
        Assert.Equal(0f, fade.Alpha);
    }
}
