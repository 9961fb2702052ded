using System.Reflection;
using Engine;

namespace Engine.Tests;

/// <summary>Registers the scenes a test builds for itself.</summary>
public sealed class TestBoot : IGameBoot
{
    private readonly Dictionary<string, Action<Scene>> scenes = new();

    public IEnumerable<Assembly> Assemblies => new[] { typeof(TestBoot).Assembly };

    public TestBoot Scene(string name, Action<Scene> build)
    {
        scenes[name] = build;
        return this;
    }

    public void Boot(HostOptions options)
    {
        foreach (var (name, build) in scenes) SceneManager.Register(name, build, steps: 5);
    }

    /// <summary>A host started in a scene made by build (named "test").</summary>
    public static HeadlessHost Run(Action<Scene> build, AdBehaviour ads = AdBehaviour.CloseAtOnce, string? dataDir = null)
        => HeadlessHost.Start("test", new HostOptions { Game = new TestBoot().Scene("test", build), Seed = 1, Ads = ads, DataDir = dataDir });

    /// <summary>A full-screen overlay canvas root.</summary>
    public static Node Canvas(Scene scene, string name = "Canvas", int order = 0)
    {
        var n = scene.CreateRoot(name);
        n.AddComponent<Canvas>().sortingOrder = order;
        n.rect.Stretch();
        return n;
    }

    /// <summary>A plain tappable image at a place (centre offset from the parent's centre).</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h, bool raycast = true)
    {
        var n = parent.AddChild(name);
        n.rect.Place(0.5f, 0.5f, x, y, w, h);
        n.AddComponent<Image>().raycastTarget = raycast;
        return n;
    }
}
