using IconGen;

// Draws every interface picture the content names into content/Resources as PNG files (committed).
// Run from anywhere inside the repository: dotnet run --project tools/IconGen [-- [--sheet FILE] [content folder]]
// --sheet also writes every picture side by side on a mid-grey board, for a look at the whole set.
var sheetIndex = Array.IndexOf(args, "--sheet");
var sheet = sheetIndex >= 0 && sheetIndex + 1 < args.Length ? args[sheetIndex + 1] : null;
var rest = args.Where((_, i) => sheetIndex < 0 || (i != sheetIndex && i != sheetIndex + 1)).ToArray();
var root = rest.Length > 0 ? Path.GetFullPath(rest[0]) : FindContentRoot();
var pictures = Icons.All()
    .Concat(Glyphs.All())
    .Concat(Swatches.LevelButtons())
    .Concat(Flags.All())
    .Concat(Swatches.Paints(root))
    .Concat(Swatches.Wheels(root))
    .Select(p => (p.Path, Picture: p.Picture.ToPicture()))
    .ToList();
foreach (var (path, picture) in pictures)
{
    var file = Path.Combine(root, path + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, picture.EncodeToPng());
}
Console.WriteLine($"{pictures.Count} pictures written under {root}");
if (sheet != null)
{
    File.WriteAllBytes(sheet, ContactSheet.Compose(pictures.Select(p => p.Picture).ToList()).EncodeToPng());
    Console.WriteLine("sheet: " + sheet);
}

static string FindContentRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "SkyRamp.sln")))
            return Path.Combine(dir.FullName, "content", "Resources");
    }
    throw new DirectoryNotFoundException("Run inside the SkyRamp repository or pass the content folder.");
}
