/*
 * Checks the game's sound services against a headless host: the stored effect and music switches,
 * the click on buttons, and the choice of music track. The services are created on first access to
 * their Instance, so the tests touch it before expecting any effect. Sounds and track changes are
 * then read from the host's records after stepping frames.
 */
using Tagalong.Game;
using Tagalong.Game.Tests.ProfileData;

namespace Tagalong.Game.Tests.Services;

public class GameAudioTests
{
    [Fact]
    public void TheSwitchesAreStoredWhenTurnedAndSetAgainAtTheNextStart()
    {
        // Both hosts use the same save folder, so the second one stands for the next start of the
        // game.
        using var folder = new SaveFolder();
        using (var first = folder.Host())
        {
            var settings = UserSettings.Instance!;
            var audio = first.World.Audio;
            Assert.True(audio.EffectsOn && audio.MusicOn, "a first start has everything on");

            audio.EffectsOn = false;
            audio.MusicOn = false;
            // Turned on and off again, so the stored 0 must come from the last change and not just
            // the first.
            audio.MusicOn = true;
            audio.MusicOn = false;
            // The default of -1 tells a stored 0 apart from a value that was never written.
            Assert.Equal((0, 0), (Prefs.GetInt("SoundOn", -1), Prefs.GetInt("MusicOn", -1)));
            // Two members differ only in case: soundOn follows the effects switch, while SoundOn
            // remains true.
            Assert.Equal((false, false, true), (settings.soundOn, settings.MusicOn, settings.SoundOn));
            first.Quit();
        }
        using var second = folder.Host();
        // Creating the settings is what applies the stored switches to the new host's audio.
        _ = UserSettings.Instance;
        Assert.Equal((false, false), (second.World.Audio.EffectsOn, second.World.Audio.MusicOn));
        second.World.Audio.EffectsOn = true;
        Assert.Equal(1, Prefs.GetInt("SoundOn", -1));
    }

    [Fact]
    public void EveryButtonPressPlaysTheSoftClickOnce()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        host.World.Assets.Register("Sounds/" + SoundNames.Click, new AudioClip(SoundNames.Click, new float[8], 8000));
        _ = ClickSounds.Instance;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var node = new GameObject("Play", canvas.Transform);
        var rect = node.AddComponent<RectTransform>();
        // With anchors and pivot at zero the button covers 0 to 200 by 0 to 100, so a tap at (50,
        // 50) hits it and one at (400, 400) misses.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f, 100f);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();

        host.Input.Tap(50f, 50f);
        host.Step(3);
        host.Input.Tap(400f, 400f);
        host.Step(3);
        button.Interactable = false;
        host.Input.Tap(50f, 50f);
        host.Step(3);

        // Of the three taps only the first may sound: the second misses the button and the third
        // finds it disabled.
        var click = Assert.Single(host.Sounds);
        Assert.Equal((SoundNames.Click, ClickSounds.ClickVolume), (click.ClipName, click.Volume));
    }

    [Fact]
    public void TheRunTrackPlaysWhileTheRunIsPlayedAndTheScreensTrackAroundIt()
    {
        using var rig = RunFixture.Waiting();
        // 2000 samples over two channels at 1000 Hz make one second of stereo sound.
        var screens = new AudioClip("screens", new float[2000], 1000, channels: 2);
        var run = new AudioClip("run", new float[2000], 1000, channels: 2);
        rig.Host.World.Assets.Register(MusicDirector.ScreensTrackPath, screens);
        rig.Host.World.Assets.Register(MusicDirector.RunTrackPath, run);
        _ = MusicDirector.Instance;
        var music = rig.Host.Music;

        rig.Host.Step(2);
        Assert.Same(screens, music.Track);
        Assert.Equal(MusicDirector.MusicVolume, music.Volume);

        rig.Gameplay.Play();
        // Steps through the whole crossfade, after which the run track must be at full music
        // volume and the screens track silent.
        rig.Host.StepSeconds(MusicChannel.DefaultFadeSeconds);
        Assert.True(rig.Gameplay.IsPlaying);
        Assert.Same(run, music.Track);
        Assert.Equal(MusicDirector.MusicVolume, music.GainOf(run), 3);
        Assert.Equal(0f, music.GainOf(screens));

        rig.Gameplay.Lose();
        rig.Host.Step(2);
        Assert.Same(screens, music.Track);
        // Exactly three changes: a track that is already playing must not be started again from
        // frame to frame.
        Assert.Equal(["screens", "run", "screens"], music.Changes.Select(c => c.TrackName));
    }

    [Fact]
    public void AScreensTrackStillBeingRenderedComesInOnceItIsReady()
    {
        using var rig = RunFixture.Waiting();
        var rendering = new TaskCompletionSource<AudioClip>();
        // Registers the track as a task that is still open, so the director finds a known path
        // without a clip behind it yet.
        rig.Host.World.Assets.RegisterPending(MusicDirector.ScreensTrackPath, rendering.Task);
        _ = MusicDirector.Instance;
        var music = rig.Host.Music;

        rig.Host.Step(3);
        Assert.Null(music.Track);
        var screens = new AudioClip("screens", new float[2000], 1000, channels: 2);
        rendering.SetResult(screens);
        // The director has to keep looking for the track, as nothing but the passing frames
        // prompts it here. Waiting for a pending clip must not be logged as a missing one.
        rig.Host.Step(2);
        Assert.Same(screens, music.Track);
        Assert.DoesNotContain(rig.Host.Log.Warnings, w => w.Contains(MusicDirector.ScreensTrackPath));
    }
}
