/*
 * Runs a single frame in which behaviours, a system, a routine, a tween, the draw callback and a
 * scene load all write to one list, then compares the list with the expected sequence. The helpers
 * start with lists of their own, so the test must hand them _calls before the frame. Some entries
 * depend on earlier ones: Update asks for the next scene and LateUpdate for the destruction, and
 * both are carried out only after drawing.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Tests.Core;

/// <summary>Records the calls of one frame, in the order the engine's README gives, and holds them to it.</summary>
public sealed class FrameOrderTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    /// <summary>Sits in a trigger volume a falling box starts inside, and writes down every hook it gets.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        public GameObject? Doomed { get; set; }

        /// <summary>
        /// The test sets the key before the frame, so this entry shows that the frame's input is in
        /// place before the first Start.
        /// </summary>
        protected internal override void Start() => Calls.Add(Input.Input.GetKey(Key.Space) ? "Start, the key already down" : "Start");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void OnTriggerEnter(Collider other) => Calls.Add("OnTriggerEnter " + other.name);

        protected internal override void Update()
        {
            Calls.Add("Update");
            if (Time.frameCount == 1)
            {
                // Only requests the load. The scene is built as the last entry of the frame, after
                // OnDestroy.
                GameHost.Current.Graph.LoadScene("next");
            }
        }

        protected internal override void LateUpdate()
        {
            Calls.Add("LateUpdate");
            if (Doomed is not null)
            {
                // Destroy is deferred too, so OnDestroy is recorded after the draw and the
                // end-of-frame routine. Clearing the field keeps the request to one.
                Destroy(Doomed);
                Doomed = null;
            }
        }
    }

    private sealed class Doomed : Behaviour
    {
        public List<string> Calls { get; set; } = [];

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>A system after physics in every phase.</summary>
    private sealed class Probe : EngineSystem
    {
        public List<string> Calls { get; set; } = [];

        public override int Order => 200;

        protected internal override void FixedStep(float dt) => Calls.Add("system FixedStep");

        protected internal override void Frame(float dt) => Calls.Add("system Frame");

        protected internal override void LateFrame(float dt) => Calls.Add("system LateFrame");
    }

    private IEnumerator<Wait> Routine()
    {
        // The routine is started before the frame runs, so without this wait "routine" could be
        // recorded during the setup and not at its place after Update.
        yield return Wait.NextFrame;
        _calls.Add("routine");
        yield return Wait.EndOfFrame;
        _calls.Add("end-of-frame routine");
    }

    [Fact]
    public void OneFrame_CallsEachStepInTheOrderOfTheTable()
    {
        _t.Host.GetSystem<Probe>().Calls = _calls;
        RenderSystem render = _t.Host.GetSystem<RenderSystem>();
        _t.Host.Graph.RegisterScene("next", () => _calls.Add("next scene built"));

        var food = new GameObject("food");
        BoxCollider volume = food.AddComponent<BoxCollider>();
        // The volume of size 2 and the box of size 0.5 overlap from the start, so the enter event
        // comes in the first physics step.
        volume.size = new Vector3(2f, 2f, 2f);
        volume.isTrigger = true;
        var box = new GameObject("box");
        box.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        box.AddComponent<Rigidbody>();
        var doomed = new GameObject("doomed");
        doomed.AddComponent<Doomed>().Calls = _calls;
        Recorder recorder = food.AddComponent<Recorder>();
        // Start runs within the frame and not inside AddComponent, so properties set here are
        // still in time for it.
        recorder.Calls = _calls;
        recorder.Doomed = doomed;
        recorder.StartCoroutine(Routine());
        // The tween lasts far longer than the frame, so it is still running and reports exactly
        // one update.
        Tween.To(static () => 0f, static _ => { }, 1f, 10f).OnUpdate(() => _calls.Add("tween"));
        _t.Host.Input.SetKey(Key.Space, true);

        // A frame of exactly one fixed step makes each physics entry appear once. FrameNumber is 1
        // only if the render system has filled its model before the draw callback runs.
        _t.Host.Frame(_t.Host.Time.FixedDeltaTime, () => _calls.Add(render.Model.FrameNumber == 1 ? "draw, the render model filled" : "draw"));

        Assert.Equal(
            [
                "Start, the key already down",
                "FixedUpdate",
                "OnTriggerEnter box",
                "system FixedStep",
                "Update",
                "routine",
                "tween",
                "system Frame",
                "LateUpdate",
                "system LateFrame",
                "draw, the render model filled",
                "end-of-frame routine",
                "OnDestroy",
                "next scene built",
            ],
            _calls);
    }
}
