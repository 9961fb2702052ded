namespace Engine;

/// <summary>Why the ad network refused or could not serve a request.</summary>
public enum AdError { NotInitialized, InvalidArgument, NoFill, NotReady, AlreadyShowing, Interrupted }
