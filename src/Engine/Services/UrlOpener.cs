namespace Engine;

/// <summary>Hands a URL to the desktop's opener; replaced headless by a recorder.</summary>
public interface IUrlOpener
{
    /// <summary>Starts opening the link; throws when it cannot even start. A later failure goes to <see cref="Application.ReportUrlNotOpened"/>.</summary>
    void Open(string url);
}

/// <summary>The system clipboard (the desktop's; a recorder headless).</summary>
public interface IClipboard
{
    void SetText(string text);
}
