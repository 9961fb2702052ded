namespace Engine;

/// <summary>How the simulated ad network answers headless: close at once, or finish or skip a video.</summary>
public enum AdBehaviour { CloseAtOnce, CompleteVideo, SkipVideo, FailToLoad, Manual }
