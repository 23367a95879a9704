namespace Quillomar.Engine;

/// <summary>
/// Which links the game may open. Web addresses must be absolute http or https addresses with no
/// blanks or control characters. App links are opened only when the build knows their prefix, and then
/// by their web address: a desktop has no phone apps to hand them to.
/// </summary>
public sealed class LinkPolicy
{
    public const int MaxLinkLength = 2048;

    private readonly List<KeyValuePair<string, string>> _appLinks;

    /// <param name="appLinks">App-link prefix (such as <c>fb://page/</c>) to the web address its rest is appended to (such as <c>https://www.facebook.com/</c>).</param>
    public LinkPolicy(IEnumerable<KeyValuePair<string, string>>? appLinks = null)
    {
        _appLinks = new List<KeyValuePair<string, string>>();
        foreach (var (prefix, web) in appLinks ?? [])
        {
            if (string.IsNullOrEmpty(prefix) || !prefix.Contains(':', StringComparison.Ordinal))
            {
                throw new ArgumentException($"'{prefix}' is not an app-link prefix", nameof(appLinks));
            }
            if (TryWebAddress(web, out _) is string problem)
            {
                throw new ArgumentException($"the fallback of '{prefix}' is refused: {problem}", nameof(appLinks));
            }
            _appLinks.Add(new(prefix, web));
        }
        // The longest prefix wins when one prefix starts another.
        _appLinks.Sort((a, b) => b.Key.Length.CompareTo(a.Key.Length));
    }

    /// <summary>A policy that opens web addresses only.</summary>
    public static LinkPolicy WebOnly { get; } = new();

    /// <summary>The web address to open for a link, or null and the reason it is refused.</summary>
    public string? Resolve(string? link, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrEmpty(link))
        {
            refusal = "empty link";
            return null;
        }
        if (link.Length > MaxLinkLength)
        {
            refusal = "link too long";
            return null;
        }

        foreach (var (prefix, web) in _appLinks)
        {
            if (link.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                string rest = link[prefix.Length..];
                if (rest.Length == 0 || !rest.All(IsNameChar))
                {
                    refusal = "the app link carries more than a plain name or number";
                    return null;
                }
                return Accept(web + rest, out refusal);
            }
        }
        return Accept(link, out refusal);
    }

    private static string? Accept(string address, out string refusal)
    {
        string? problem = TryWebAddress(address, out string? normalised);
        refusal = problem ?? "";
        return problem is null ? normalised : null;
    }

    private static string? TryWebAddress(string? address, out string? normalised)
    {
        normalised = null;
        if (string.IsNullOrEmpty(address))
        {
            return "empty address";
        }
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return "blanks or control characters in the address";
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            return "not an absolute address";
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"the scheme '{uri.Scheme}' is not http or https";
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            return "no host";
        }
        if (uri.UserInfo.Length > 0)
        {
            return "a user name in the address";
        }
        normalised = uri.AbsoluteUri;
        return null;
    }

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-';
}
