using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Automation;

/// <summary>A two-scene world for scripts: "Menu" with a play button, a rich-text title, an open panel and a
/// hidden one; "Level" with a timer label. Frames of <see cref="World.FrameSeconds"/>.</summary>
internal sealed class ScriptWorld : IDisposable
{
    public ScriptWorld()
    {
        World.Scenes.Register("Menu", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var logic = canvas.AddComponent<MenuLogic>();
            var play = w.CreateObject("PlayButton", canvas);
            play.AddComponent<UiRect>();
            play.AddComponent<Button>().Bind(logic, nameof(MenuLogic.Play));
            var locked = w.CreateObject("LockedButton", canvas);
            locked.AddComponent<UiRect>();
            locked.AddComponent<Button>().Bind(logic, nameof(MenuLogic.Play), 9).Interactable = false;
            w.CreateObject("title", canvas).AddComponent<Label>().Text = "<color=#FFCC00>Furrow</color> <color=red>2</color>";
            w.CreateObject("Panel", canvas);
            w.CreateObject("Hidden", canvas).SetActive(false);
        });
        World.Scenes.Register("Level", w => w.CreateObject("timeText").AddComponent<Label>().Text = "0:30");
        World.Scenes.LoadNow("Menu");
    }

    public World World { get; } = new(seed: 1);

    public FakeHost Host { get; } = new();

    /// <summary>Parses and runs a script to its end (or a frame limit), frames as long as the host's pace says;
    /// answers the runner and the frames run.</summary>
    public (ScriptRunner Runner, int Frames) Run(string text, int maxFrames = 10_000)
    {
        var runner = new ScriptRunner(World, ScriptParser.Parse(text.Replace("\r", string.Empty, StringComparison.Ordinal), "test.txt"), Host);
        runner.Attach();
        var frames = 0;
        while (!runner.IsFinished && frames < maxFrames)
        {
            World.Step(Host.Pace.Next(World.FrameSeconds));
            frames++;
        }

        return (runner, frames);
    }

    public void Dispose() => World.Dispose();

    internal sealed class MenuLogic : Component
    {
        protected override void OnStarted() => Log.Info("Menu ready");

        public void Play()
        {
            Prefs.SetInt("Played", Prefs.GetInt("Played") + 1);
            Scenes.Load("Level");
        }
    }

    /// <summary>Counts the frames in which keys read as pressed and as down.</summary>
    internal sealed class KeyWatcher : Component
    {
        public int SpacePressed { get; private set; }

        public int LeftDownFrames { get; private set; }

        protected override void OnFrame()
        {
            SpacePressed += World.Input.WasPressed(Key.Space) ? 1 : 0;
            LeftDownFrames += World.Input.IsDown(Key.Left) ? 1 : 0;
        }
    }

    internal sealed class FakeHost : IScriptHost
    {
        public bool IsHeadless { get; set; } = true;

        public bool ScreenshotWorks { get; set; } = true;

        /// <summary>Whether a screenshot asked for is written when its frame ends.</summary>
        public bool WritesWork { get; set; } = true;

        public List<string> Shots { get; } = [];

        /// <summary>The frames' length, as a headless host steps them.</summary>
        public FramePace Pace { get; } = new();

        // A window saves the shot at the end of the frame it is asked in: the first look after asking sees it pending.
        private bool _pending;

        public bool? ScreenshotSaved
        {
            get
            {
                if (_pending)
                {
                    _pending = false;
                    return null;
                }

                return WritesWork;
            }
        }

        public bool TakeScreenshot(string path)
        {
            Shots.Add(path);
            _pending = ScreenshotWorks;
            return ScreenshotWorks;
        }
    }
}
