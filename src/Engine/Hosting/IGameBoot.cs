namespace Engine;

/// <summary>The app's entry into a host: registers its scenes and applies the options (edition, language).</summary>
public interface IGameBoot
{
    /// <summary>Assemblies whose [StaticReset] methods the host runs at start.</summary>
    IEnumerable<System.Reflection.Assembly> Assemblies { get; }
    /// <summary>The app's folder name, title and house-ad texts.</summary>
    AppIdentity Identity => AppIdentity.Default;
    void Boot(HostOptions options);
}
