using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

// Lists the mutable static state of built assemblies: static fields that are neither readonly nor const
// (auto-property backing fields included, since they are as mutable) and static events, telling those that keep
// their listeners in a static field from those whose add/remove forward elsewhere.
// Usage: StaticCount [--list] ASSEMBLY.dll...
bool list = args.Contains("--list");
int exit = 0;
foreach (string path in args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)))
{
    if (!File.Exists(path))
    {
        Console.Error.WriteLine($"StaticCount: {path}: no such file");
        exit = 2;
        continue;
    }

    var context = new AssemblyLoadContext(path, isCollectible: true);
    string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
    context.Resolving += (ctx, name) =>
    {
        string candidate = Path.Combine(dir, name.Name + ".dll");
        return File.Exists(candidate) ? ctx.LoadFromAssemblyPath(candidate) : null;
    };
    Assembly assembly = context.LoadFromAssemblyPath(Path.GetFullPath(path));
    Type[] types;
    try
    {
        types = assembly.GetTypes();
    }
    catch (ReflectionTypeLoadException e)
    {
        types = e.Types.Where(t => t != null).ToArray()!;
    }

    var fields = new List<string>();
    var events = new List<string>();
    foreach (Type type in types)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var eventNames = type.GetEvents(flags).Select(e => e.Name).ToHashSet();
        foreach (EventInfo e in type.GetEvents(flags))
        {
            // A field-like event keeps its listeners in a static field of the same name; one without forwards them.
            bool holds = type.GetField(e.Name, flags) is not null;
            events.Add($"{Name(type)}.{e.Name}{(holds ? "" : " (forwards)")}");
        }
        if (IsCompilerMade(type))
            continue;
        foreach (FieldInfo f in type.GetFields(flags))
        {
            if (f.IsInitOnly || f.IsLiteral || eventNames.Contains(f.Name))
                continue;
            if (f.GetCustomAttribute<FixedBufferAttribute>() != null)
                continue;
            string name = f.Name;
            if (name.StartsWith('<') && name.Contains(">k__BackingField", StringComparison.Ordinal))
                name = name[1..name.IndexOf('>')] + " (auto-property)";
            else if (name.StartsWith('<'))
                continue;
            string thread = f.GetCustomAttribute<ThreadStaticAttribute>() != null ? " [ThreadStatic]" : "";
            fields.Add($"{Name(type)}.{name}{thread}");
        }
    }

    int forwarding = events.Count(e => e.EndsWith(" (forwards)", StringComparison.Ordinal));
    Console.WriteLine($"{Path.GetFileNameWithoutExtension(path)}: {fields.Count} mutable static fields, {events.Count - forwarding} static events holding listeners, {forwarding} forwarding");
    if (list)
    {
        foreach (string f in fields.Order(StringComparer.Ordinal))
            Console.WriteLine($"  field {f}");
        foreach (string e in events.Order(StringComparer.Ordinal))
            Console.WriteLine($"  event {e}");
    }
    context.Unload();
}

return exit;

static bool IsCompilerMade(Type t) =>
    t.GetCustomAttribute<CompilerGeneratedAttribute>() != null || t.Name.StartsWith('<');

static string Name(Type t) => t.FullName?.Replace('+', '.') ?? t.Name;
