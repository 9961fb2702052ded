namespace Engine;

/// <summary>Hands a URL to the desktop's opener; replaced headless by a recorder.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
