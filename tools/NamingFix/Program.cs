using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.FindSymbols;
using Microsoft.CodeAnalysis.MSBuild;
using Microsoft.CodeAnalysis.Rename;

// Renames the symbols the build's naming check (IDE1006) reports, through Roslyn's rename, so every
// reference, partial file and name clash is handled the way the editor's rename would.
//   NamingFix <solution> <build-log> [--skip <path-prefix>]... [--only <path-prefix>]... [--map Type.old=new]...
// The build log is the output of a build with the naming warnings on (warnings not as errors).
// A rename that would touch a file under a --skip prefix is left out and listed, as is one whose new
// name is already taken in the type or its bases. A field behind a camelCase property of the same name
// (volume behind volume) becomes volumeField.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: NamingFix <solution> <build-log> [--skip prefix]... [--only prefix]... [--map Type.old=new]...");
    return 2;
}
var skip = new List<string>();
var only = new List<string>();
var map = new Dictionary<string, string>();
for (int i = 2; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--skip": skip.Add(Path.GetFullPath(args[i + 1])); break;
        case "--only": only.Add(Path.GetFullPath(args[i + 1])); break;
        case "--map":
            var parts = args[i + 1].Split('=');
            map[parts[0]] = parts[1];
            break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
return await Fixer.Run(Path.GetFullPath(args[0]), args[1], skip, only, map);

static class Fixer
{
    static readonly Regex Line = new(@"^(?<file>/[^(]+\.cs)\((?<line>\d+),(?<col>\d+)\): (warning|error) IDE1006: ");

    public static async Task<int> Run(string solutionPath, string log, List<string> skip, List<string> only, Dictionary<string, string> map)
    {
        using var ws = MSBuildWorkspace.Create(new Dictionary<string, string> { ["Configuration"] = "Release" });
        var solution = await ws.OpenSolutionAsync(solutionPath);
        var original = solution;

        var sites = File.ReadLines(log).Select(l => Line.Match(l)).Where(m => m.Success)
            .Select(m => (File: m.Groups["file"].Value, Line: int.Parse(m.Groups["line"].Value) - 1, Col: int.Parse(m.Groups["col"].Value) - 1))
            .Distinct().ToList();

        // resolve every reported site to a symbol id first: positions move as renames land
        var targets = new List<(string Id, ProjectId Project, string Name, string Site)>();
        foreach (var (file, line, col) in sites)
        {
            if (only.Count > 0 && !only.Any(file.StartsWith)) continue;
            var doc = solution.GetDocumentIdsWithFilePath(file).Select(solution.GetDocument).FirstOrDefault();
            if (doc is null) { Console.WriteLine($"no document: {file}"); continue; }
            var text = await doc.GetTextAsync();
            var pos = text.Lines[line].Start + col;
            var root = await doc.GetSyntaxRootAsync();
            var model = await doc.GetSemanticModelAsync();
            var token = root!.FindToken(pos);
            var symbol = token.Parent is null ? null : model!.GetDeclaredSymbol(token.Parent);
            if (symbol is null || symbol.Name != token.ValueText) { Console.WriteLine($"no symbol at {Site(file, line)}"); continue; }
            var id = DocumentationCommentId.CreateDeclarationId(symbol);
            if (id is null) { Console.WriteLine($"no id for {symbol.Name} at {Site(file, line)}"); continue; }
            if (targets.Any(t => t.Id == id)) continue;
            targets.Add((id, doc.Project.Id, symbol.Name, Site(file, line)));
        }

        int renamed = 0, left = 0;
        foreach (var (id, projectId, name, site) in targets)
        {
            var compilation = await solution.GetProject(projectId)!.GetCompilationAsync();
            var symbol = DocumentationCommentId.GetFirstSymbolForDeclarationId(id, compilation!);
            if (symbol is null) { Console.WriteLine($"lost {name} ({site})"); left++; continue; }
            var newName = map.TryGetValue($"{symbol.ContainingType?.Name}.{name}", out var mapped) ? mapped : NewName(symbol);
            if (newName == name) { Console.WriteLine($"no better name for {name} ({site})"); left++; continue; }
            // a field behind a camelCase property of its own name (the engine's familiar members) is named after it
            if (symbol is IFieldSymbol && symbol.ContainingType!.GetMembers(newName).Any(m => m is IPropertySymbol))
                newName += "Field";
            if (Taken(symbol, newName)) { Console.WriteLine($"taken: {name} -> {newName} ({site})"); left++; continue; }
            var next = await Renamer.RenameSymbolAsync(solution, symbol, new SymbolRenameOptions(), newName);
            var touched = next.GetChanges(solution).GetProjectChanges().SelectMany(p => p.GetChangedDocuments())
                .Select(d => next.GetDocument(d)!.FilePath!).Distinct().ToList();
            var blocked = touched.Where(f => skip.Any(f.StartsWith)).ToList();
            if (blocked.Count > 0) { Console.WriteLine($"deferred: {name} -> {newName} ({site}; touches {string.Join(", ", blocked)})"); left++; continue; }
            // the rename must leave every use where it was: a use that now binds to a local or parameter of
            // the new name (which Roslyn misses in a tuple assignment), or the reverse, changes the program
            int before = await References(solution, symbol);
            var moved = DocumentationCommentId.GetFirstSymbolForDeclarationId(
                id[..(id.LastIndexOf('.') + 1)] + newName, (await next.GetProject(projectId)!.GetCompilationAsync())!);
            int after = moved is null ? -1 : await References(next, moved);
            if (before != after) { Console.WriteLine($"unsafe: {name} -> {newName} ({site}; {before} uses before, {after} after)"); left++; continue; }
            solution = next;
            renamed++;
            Console.WriteLine($"{name} -> {newName} ({site}{(touched.Count > 1 ? $"; {touched.Count} files" : "")})");
        }

        if (!ws.TryApplyChanges(solution)) { Console.Error.WriteLine("could not write the changes"); return 1; }
        Console.WriteLine($"renamed {renamed}, left {left}");
        return 0;
    }

    static async Task<int> References(Solution solution, ISymbol symbol)
    {
        int n = 0;
        foreach (var r in await SymbolFinder.FindReferencesAsync(symbol, solution))
            if (SymbolEqualityComparer.Default.Equals(r.Definition, symbol)) n += r.Locations.Count();
        return n;
    }

    static string Site(string file, int line) => $"{Path.GetFileName(file)}:{line + 1}";

    // Non-public fields other than constants and static readonly ones are camelCase; the rest PascalCase.
    static string NewName(ISymbol symbol)
    {
        var bare = StripPrefix(symbol.Name);
        bool camel = symbol is IFieldSymbol f && !f.IsConst && !(f.IsStatic && f.IsReadOnly)
            && f.DeclaredAccessibility != Accessibility.Public;
        return camel ? Camel(bare) : char.ToUpperInvariant(bare[0]) + bare[1..];
    }

    static string StripPrefix(string name)
    {
        var m = Regex.Match(name, "^(?:[a-zA-Z]_|_+)(?<rest>.+)$");
        return m.Success ? m.Groups["rest"].Value : name;
    }

    // "UIRoot" -> "uiRoot", "Shape" -> "shape", "ID" -> "id"
    static string Camel(string name)
    {
        int upper = 0;
        while (upper < name.Length && char.IsUpper(name[upper])) upper++;
        if (upper == 0) return name;
        int cut = upper == name.Length || upper == 1 ? upper : upper - 1;
        return name[..cut].ToLowerInvariant() + name[cut..];
    }

    static bool Taken(ISymbol symbol, string newName)
    {
        for (var type = symbol.ContainingType; type is not null; type = type.BaseType)
            if (type.GetMembers(newName).Length > 0) return true;
        return false;
    }
}
