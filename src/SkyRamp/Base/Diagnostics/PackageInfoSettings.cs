namespace SkyRamp.Base.Diagnostics;

/// <summary>Authoring record of packages to install; no run-time role.</summary>
public sealed class PackageInfoSettings
{
    public bool autoInstallPackage = true;
    public List<PackageInfo> packages = [];
}

/// <summary>One package: names, version and where to download it.</summary>
public sealed class PackageInfo
{
    /// <summary>The engine's own package extension.</summary>
    public const string EnginePackageExtension = ".enginepkg";

    public string name = "";
    public string displayName = "";
    public string version = "";
    public string dowloadUrl = "";

    /// <summary>name-version plus an extension chosen from the download address.</summary>
    public string fileName => name + "-" + version + (dowloadUrl.Contains(EnginePackageExtension, StringComparison.Ordinal) ? EnginePackageExtension
        : dowloadUrl.Contains(".tgz", StringComparison.Ordinal) ? ".tgz"
        : ".rar");
}
