// The rules fingerprint: a short hash of everything that decides how a match plays out (the
// engine's and the game's code, the catalogue, the fixed step and the random generator all live
// in those sources) and of the physics library's version. A replay carries it: any build with the
// same fingerprint plays a recorded match to the same end, whatever else changed (the renderer,
// the README, the commit).
//
// This file is compiled twice: by MSBuild as the task that writes the fingerprint at build time,
// and into the tests, which recompute it from the same sources.
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text;

namespace HordeArena.Build;

/// <summary>How the fingerprint is made from the rules' sources.</summary>
public static class RulesFingerprintHash
{
    /// <summary>Hex digits kept of the hash.</summary>
    public const int Digits = 16;

    /// <summary>
    /// The fingerprint of sources given as (path relative to the repository, text) and of the
    /// other values that decide the rules. Paths are compared with forward slashes and line
    /// ends as LF, so a checkout on any system gives the same fingerprint.
    /// </summary>
    public static string Of(IEnumerable<KeyValuePair<string, string>> sources, string values)
    {
        var ordered = sources
            .Select(s => new KeyValuePair<string, string>(s.Key.Replace('\\', '/'), s.Value.Replace("\r\n", "\n")))
            .OrderBy(s => s.Key, StringComparer.Ordinal);
        using (var sha = SHA256.Create())
        {
            var all = new StringBuilder();
            all.Append("rules 1\n").Append(values).Append('\n');
            foreach (var s in ordered) all.Append(s.Key).Append('\n').Append(s.Value).Append("\n\0\n");
            var hash = sha.ComputeHash(new UTF8Encoding(false).GetBytes(all.ToString()));
            var hex = new StringBuilder();
            for (var i = 0; i < Digits / 2; i++) hex.Append(hash[i].ToString("x2"));
            return hex.ToString();
        }
    }

    /// <summary>The fingerprint of files on disk, named relative to a root directory.</summary>
    public static string OfFiles(string root, IEnumerable<string> files, string values) =>
        Of(files.Select(f => new KeyValuePair<string, string>(Relative(root, f), File.ReadAllText(f))), values);

    /// <summary>A file's path relative to the root, with forward slashes.</summary>
    public static string Relative(string root, string file)
    {
        var full = Path.GetFullPath(file).Replace('\\', '/');
        var prefix = Path.GetFullPath(root).Replace('\\', '/').TrimEnd('/') + "/";
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full.Substring(prefix.Length) : full;
    }
}

#if !RULES_FINGERPRINT_NO_TASK
/// <summary>The build step: the fingerprint of the rule sources, written as a C# constant.</summary>
public sealed class WriteRulesFingerprint : Microsoft.Build.Utilities.Task
{
    [Microsoft.Build.Framework.Required]
    public Microsoft.Build.Framework.ITaskItem[] Sources { get; set; }

    [Microsoft.Build.Framework.Required]
    public string Root { get; set; }

    public string Values { get; set; }

    [Microsoft.Build.Framework.Required]
    public string OutputFile { get; set; }

    [Microsoft.Build.Framework.Output]
    public string Fingerprint { get; set; }

    public override bool Execute()
    {
        var files = Sources.Select(s => s.GetMetadata("FullPath")).ToList();
        Fingerprint = RulesFingerprintHash.OfFiles(Root, files, Values ?? "");
        var names = files.Select(f => RulesFingerprintHash.Relative(Root, f)).OrderBy(n => n, StringComparer.Ordinal);
        var text = new StringBuilder();
        text.Append("// Written by the build from the rule sources; not kept in the repository.\n");
        text.Append("namespace HordeArena.Game;\n\n");
        text.Append("internal static class RulesFingerprint\n{\n");
        text.Append("    /// <summary>The fingerprint of the rules this build plays by.</summary>\n");
        text.Append("    public const string Value = \"").Append(Fingerprint).Append("\";\n\n");
        text.Append("    /// <summary>The other values that went into it.</summary>\n");
        text.Append("    public const string Values = \"").Append((Values ?? "").Replace("\\", "\\\\").Replace("\"", "\\\"")).Append("\";\n\n");
        text.Append("    /// <summary>The sources that went into it, relative to the repository.</summary>\n");
        text.Append("    public static readonly string[] Sources =\n    [\n");
        foreach (var n in names) text.Append("        \"").Append(n).Append("\",\n");
        text.Append("    ];\n}\n");
        var content = text.ToString();
        // Written only when it changed, so an unchanged build stays incremental.
        if (!File.Exists(OutputFile) || File.ReadAllText(OutputFile) != content)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(OutputFile));
            File.WriteAllText(OutputFile, content);
        }
        Log.LogMessage(Microsoft.Build.Framework.MessageImportance.Low, "rules fingerprint " + Fingerprint + " of " + files.Count + " sources");
        return true;
    }
}
#endif
