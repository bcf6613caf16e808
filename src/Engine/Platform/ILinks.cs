namespace Lumewhistle.Engine;

/// <summary>Opens web links and store pages in the system browser.</summary>
public interface ILinks
{
    /// <summary>Returns false when the link is refused (anything but a plain https address) or cannot be opened.</summary>
    bool Open(string url);
}

/// <summary>Which links may leave the game: absolute https addresses with a host and no spaces or control characters.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url) if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps && u.Host.Length > 0 && u.UserInfo.Length == 0;
    }
}
