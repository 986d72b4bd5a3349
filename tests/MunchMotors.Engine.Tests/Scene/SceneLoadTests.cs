/*
 * Covers what survives a scene load and how templates build objects. Scenes are registered as
 * builder callbacks; LoadSceneNow runs the builder at once, while ReloadActiveScene leaves the
 * work to the next frame. LiveObjectCount then shows whether the old objects really went away. The
 * template test uses no scene and calls its builder through Instantiate.
 */
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Engine.Tests.Scene;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Reload_DestroysEveryOldObject_BuildsAgain_AndKeepsSettings()
    {
        int builds = 0;
        _t.Host.Graph.RegisterScene("level", () =>
        {
            // Counts builder runs, so the test can tell a real rebuild from old objects being
            // kept.
            builds++;
            var root = new GameObject("root");
            new GameObject("child").transform.SetParent(root.transform);
        });
        _t.Host.Graph.LoadSceneNow("level");
        GameObject oldRoot = EngineObject.FindObjectOfType<Transform>()!.gameObject;
        int liveAfterFirstBuild = _t.Host.Graph.LiveObjectCount;
        Settings.SetInt("CurrentLevel", 4);

        // Only requests the reload: the old root is still alive on the next line, and the swap
        // happens inside Frame.
        SceneManager.ReloadActiveScene();
        Assert.True(EngineObject.IsAlive(oldRoot));
        _t.Frame();

        Assert.Equal(2, builds);
        Assert.False(EngineObject.IsAlive(oldRoot));
        // An equal count means the rebuilt scene replaced the old objects. Leftovers from the
        // first build would raise it.
        Assert.Equal(liveAfterFirstBuild, _t.Host.Graph.LiveObjectCount);
        Assert.Equal(4, Settings.GetInt("CurrentLevel", 0));
    }

    [Fact]
    public void PersistentObject_SurvivesTheReload()
    {
        GameObject? keeper = null;
        _t.Host.Graph.RegisterScene("level", () => _ = new GameObject("plain"));
        _t.Host.Graph.LoadSceneNow("level");
        keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        _t.Host.Graph.LoadSceneNow("level");

        Assert.True(EngineObject.IsAlive(keeper));
        // The two are the keeper and the "plain" object from the second load; the first "plain" is
        // gone. Without DontDestroyOnLoad the keeper would go too and the count would be 1.
        Assert.Equal(2, _t.Host.Graph.LiveObjectCount);
    }

    [Fact]
    public void Template_SpawnsIndependentCopies_AwakenedAfterTheBuild()
    {
        var template = new Template<Tests.Scene.LifecycleRecorder>("Runner", () =>
        {
            var go = new GameObject("Runner");
            go.transform.position = new System.Numerics.Vector3(1, 2, 3);
            var r = go.AddComponent<Tests.Scene.LifecycleRecorder>();
            // Set after AddComponent, so the label can appear in the Awake entry only if
            // Instantiate holds Awake back until the builder returns.
            r.Label = "built-label";
            return r;
        });
        var journal = new List<string>();

        var a = template.Instantiate();
        // The position passed here overrides the (1, 2, 3) set by the builder, whereas the call
        // without arguments keeps it.
        var b = template.Instantiate(new System.Numerics.Vector3(9, 0, 0), System.Numerics.Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.Equal("Runner(Clone)", a.name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.transform.position);
        Assert.Equal(new System.Numerics.Vector3(9, 0, 0), b.transform.position);
        // Awake ran after the builder set the label.
        Assert.Contains("built-label.Awake", a.Journal);
    }
}
