/*
 * Builds a request's address from the base URL in use and an optional path below it. New checks
 * and trims the bases, Get joins the current one with the sub-path, and Switch changes which one
 * Get uses.
 */
using System;

namespace Tandrel.FileDownloader;

/// <summary>The base URLs of a request, a path below each, and the one in use; failover moves to the next.</summary>
public sealed class Url
{
    private readonly string[] urls;
    private string? subPath;
    private int index;

    private Url(string[] urls, string? subPath)
    {
        this.urls = urls;
        this.subPath = subPath;
    }

    public int Index => index;

    public int Count => urls.Length;

    public static Url New(params string[] urls)
    {
        ArgumentNullException.ThrowIfNull(urls);
        if (urls.Length == 0)
            throw new ArgumentException("At least one base URL is needed.", nameof(urls));
        var trimmed = new string[urls.Length];
        // Trimming here lets Get add exactly one slash; a null entry becomes an empty string.
        for (int i = 0; i < urls.Length; i++)
            trimmed[i] = (urls[i] ?? "").TrimEnd('/');
        return new Url(trimmed, null);
    }

    public Url SetSubPath(string? path)
    {
        subPath = path?.Trim('/');
        return this;
    }

    public string Get()
    {
        // The base "a/" with the sub-path "/b/" gives "a/b"; without a sub-path the final trim
        // leaves "a".
        return (urls[index] + "/" + (subPath ?? "")).TrimEnd('/');
    }

    public void Switch()
    {
        // Wraps round: with three bases, index 2 goes to 0, and a single base stays in use.
        index = (index + 1) % urls.Length;
    }

    public Url Clone()
    {
        // The copy starts again at the first base, whichever is in use here. Sharing the array
        // works because nothing writes to it after New.
        return new Url(urls, subPath);
    }
}
