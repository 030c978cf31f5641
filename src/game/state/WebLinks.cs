namespace Cellblock.Game.State;

/// <summary>The rule for links leaving the game: only absolute http and https addresses are opened.</summary>
public static class WebLinks
{
    /// <summary>The address when <paramref name="text"/> is an absolute http or https address, else null.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048)
        {
            return null;
        }
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return null;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? address))
        {
            return null;
        }
        return (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0 ? address : null;
    }

    /// <summary>Opens <paramref name="text"/> through the engine's URL opener if the rule allows it; otherwise logs and ignores it.</summary>
    public static bool TryOpen(Engine engine, string? text)
    {
        Uri? address = Parse(text);
        if (address is null)
        {
            engine.Log.LogWarning($"Link ignored: \"{LogText.Escape(text)}\" is not an absolute http or https address");
            return false;
        }
        if (engine.Services.Get<IUrlOpener>() is not { } opener)
        {
            engine.Log.LogWarning($"Link not opened: this host has no way to open {LogText.Escape(address.AbsoluteUri)}");
            return false;
        }
        opener.Open(address);
        return true;
    }
}
