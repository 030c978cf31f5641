/*
 * Assembles the objects that the play flow and dialogs refer to, without loading a full scene.
 * Create passes the wanted levels and mode to the constructor, which resets the statics, stores
 * the preferences, builds the scene and runs one frame, so a test receives a stage that has
 * already started. Tests then drive time through the fixture and read panels, timer and logged
 * events from the properties. Disposing the stage disposes the fixture, but the statics keep their
 * values.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Audio;
using Cellblock.Platform.UI;

namespace Cellblock.Game.Tests.Flow;

/// <summary>
/// A small story level: the play flow and the dialog controller with plain panels, a music camera and,
/// optionally, a countdown. Process-wide state is reset for the level asked for.
/// </summary>
internal sealed class FlowStage : IDisposable
{
    private FlowStage(int level, int mode, bool withTimer, int secondLevel)
    {
        // Statics and preferences are set before the scene is built, because the components may
        // read them as soon as they start.
        GlobalScripts.CurrLevelIndex = level;
        TimeController.isTimeOver = false;
        Prisoner_MissionController.ins_MissionController = null!;
        Fixture = new GameFixture();
        // The mode decides which level number counts: the static one for the story mode, the
        // stored one for the second mode.
        Fixture.Prefs.SetInt("MyMode", mode);
        Fixture.Prefs.SetInt("MyCurrentlevel", secondLevel);
        Fixture.Build(scene =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            Music = camera.AddComponent<AudioSource>();
            // The clip contains only zeros; it gives the music source something to play without
            // needing an asset.
            Music.clip = new AudioClip("music", new float[44100 * 30]);
            Music.loop = true;

            Flow = new GameObject("GameManager").AddComponent<GameManager>();
            Flow.Player = Hidden("Player");
            Flow.PlayButton = Hidden("PlayButton");
            Flow.CAdd = Hidden("CAdd");
            Flow.P1 = new GameObject("P1");
            Flow.p2 = new GameObject("p2");
            Flow.Prisoner = Flow.p2.AddComponent<Cellblock.Platform.Animation.Animator>();
            // The prisoner needs a real controller, so that states the flow plays by name can be
            // found.
            Flow.Prisoner.runtimeAnimatorController = Cellblock.Game.Content.Characters.CharacterControllers.Figure;
            Flow.object1 = new GameObject("object1");
            Flow.object2 = Hidden("object2");
            Flow.Camera2 = Hidden("Camera2");
            // The same object as Player, so activating either reference shows up in both.
            Flow.obj1 = Flow.Player;
            Flow.Controls = new GameObject("Controls");

            var dialogsObject = new GameObject("GameDialogs");
            Sounds = dialogsObject.AddComponent<AudioSource>();
            Dialogs = dialogsObject.AddComponent<GameDialogs>();
            Dialogs.successPanel = Hidden("successPanel");
            Dialogs.failedPanel = Hidden("failedPanel");
            Dialogs.pausedPanel = Hidden("pausedPanel");
            Dialogs.RateUsPanel = Hidden("RateUsPanel");
            Dialogs.PauseBtn = Hidden("PauseBtn");
            Dialogs.mobileControls = Hidden("mobileControls");
            Dialogs.GameControls = Hidden("GameControls");
            Dialogs.NextBtn = new GameObject("NextBtn");
            Dialogs.RewardText = new GameObject("RewardText").AddComponent<Text>();
            Dialogs.lvlComplete = new AudioClip("complete", new float[100]);
            Dialogs.lvlFail = new AudioClip("fail", new float[100]);
            Dialogs.buttonSound = new AudioClip("click", new float[100]);

            if (withTimer)
            {
                var timerObject = new GameObject("timetext");
                // The timer is wired while its object is inactive and activated last, so it does
                // not start before its text and time are in place.
                timerObject.SetActive(false);
                Timer = timerObject.AddComponent<TimeController>();
                Timer.timeTM = timerObject.AddComponent<Text>();
                // Stays in effect when the level has no entry in the time table; 123 seconds are
                // easy to recognise as 02:03 on the display.
                Timer.timeToCompleteLevel = 123f;
                timerObject.SetActive(true);
            }
        });
        // Lets the components start. A running countdown may therefore already have lost one frame
        // of time when the test gets the stage.
        Fixture.Frames(1);
    }

    public GameFixture Fixture { get; }

    public GameManager Flow { get; private set; } = null!;

    public GameDialogs Dialogs { get; private set; } = null!;

    public AudioSource Music { get; private set; } = null!;

    public AudioSource Sounds { get; private set; } = null!;

    /// <summary>
    /// Null unless the stage was created with withTimer, so tests without a countdown must not
    /// touch it.
    /// </summary>
    public TimeController? Timer { get; private set; }

    public SavedPrefs Prefs => Fixture.Prefs;

    public GameClock Time => Fixture.Engine.Time;

    public IReadOnlyList<string> Events => AnalyticsService.For(Fixture.Engine).Events;

    public static FlowStage Create(int level, int mode = 0, bool withTimer = false, int secondLevel = 0) => new(level, mode, withTimer, secondLevel);

    /// <summary>
    /// Counts the events logged under exactly this name for this stage's engine, which lets tests
    /// prove that something was reported once and not repeatedly.
    /// </summary>
    public int Count(string eventName) => AnalyticsService.For(Fixture.Engine).Count(eventName);

    public void Dispose() => Fixture.Dispose();

    /// <summary>
    /// Panels start inactive so that a test finding one active knows that the flow or the dialogs
    /// opened it.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
