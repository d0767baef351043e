/*
 * Runs its tests from the raw text to the parsed parts and stops at the first failure, whose
 * reason is worded to follow a colon in a log message.
 */
namespace LaneClash.Platform.Services;

/// <summary>Which web addresses the game may open: absolute http or https addresses with a host, nothing else.</summary>
public static class WebAddress
{
    public static bool TryValidate(string? address, out Uri uri, out string reason)
    {
        // Stays null on each failing path, so callers may read uri only after a true result.
        uri = null!;
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "it is empty";
            return false;
        }
        // Must come before parsing, because Uri trims outer spaces and escapes inner ones instead
        // of refusing them.
        if (address.Any(char.IsControl) || address.Any(char.IsWhiteSpace))
        {
            reason = "it holds spaces or control characters";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https are opened, not '{parsed.Scheme}'";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "it has no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
