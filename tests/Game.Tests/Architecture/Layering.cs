using System.Text.RegularExpressions;

namespace SkylineHero.Tests.Game.Architecture;

/// <summary>
/// Which namespace may import which: each has a rank, and a file may import only namespaces of a lower rank than its
/// own (or its own). Reads the <c>using</c> lines of source files as text; a file whose namespace the table does not
/// place is an error too, so a new folder has to be given its place.
/// </summary>
internal sealed partial class Layering(IReadOnlyDictionary<string, int> ranks)
{
    /// <summary>The imports of the files that break the ranks, each as "file: A imports B".</summary>
    public List<string> Violations(IEnumerable<(string Path, string Text)> files)
    {
        var found = new List<string>();
        foreach (var (path, text) in files)
        {
            var ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            var from = ns.Groups[1].Value;
            if (!ranks.ContainsKey(from))
            {
                found.Add($"{path}: namespace {ns.Groups[1].Value} has no place in the layering");
                continue;
            }
            foreach (Match u in UsingLine().Matches(text))
            {
                var to = Placed(u.Groups[1].Value);
                if (to is null || to == from) continue;
                if (ranks[to] >= ranks[from]) found.Add($"{path}: {from} imports {to}");
            }
        }
        return found;
    }

    /// <summary>The placed namespace that <paramref name="name"/> is or lies in (a type of a static import included), or null.</summary>
    private string? Placed(string name)
    {
        for (var n = name; n.Length > 0; n = n.Contains('.') ? n[..n.LastIndexOf('.')] : "")
            if (ranks.ContainsKey(n)) return n;
        return null;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using\s+(?:static\s+)?(?:\w+\s*=\s*)?(SkylineHero[\w.]*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
