namespace Engine;

/// <summary>How a shown ad ended: watched to the end, closed early, or broken off (it never finished).</summary>
public enum AdResult { Completed, Skipped, Failed }
