namespace Engine;

/// <summary>
/// How the simulated ad network's full-screen ads end without a person: CloseAtOnce ends the ad on the frame
/// after it opened as watched (Completed); CompleteVideo runs its countdown and then reports Completed;
/// SkipVideo closes it on the next frame as Skipped; FailToLoad makes every load fail (and so every show);
/// Manual leaves it to a tap on the close control (the desktop's way).
/// </summary>
public enum AdBehaviour { CloseAtOnce, CompleteVideo, SkipVideo, FailToLoad, Manual }
