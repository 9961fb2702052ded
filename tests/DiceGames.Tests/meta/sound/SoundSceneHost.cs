using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>A host on a bare scene holding only the sound player and the celebration.</summary>
internal static class SoundSceneHost
{
    public const string Scene = "sound";
    /// <summary>A scene with nothing in it.</summary>
    public const string Empty = "empty";

    public static HeadlessHost Start(float? storedVolume = null, Action<Scene>? extra = null)
    {
        var host = HeadlessHost.Start(Scene, new HostOptions
        {
            Game = new TestBoot(s =>
            {
                var canvas = Ui.Canvas(s, "Canvas");
                audi.Create(canvas);
                Fireworks.Create(canvas);
                extra?.Invoke(s);
            }, Scene),
            Seed = 3,
        });
        SceneManager.Register(Empty, _ => { });
        if (storedVolume is float v)
        {
            Prefs.SetFloat(audi.VolumeKey, v);
            Reload(host);
        }
        return host;
    }

    /// <summary>Builds the scene anew, as when the player comes back to it.</summary>
    public static void Reload(HeadlessHost host, string scene = Scene)
    {
        SceneManager.LoadScene(scene);
        host.Step();
    }
}
