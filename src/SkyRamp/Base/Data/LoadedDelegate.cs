namespace SkyRamp.Base.Data;

/// <summary>A load of the data manager finished.</summary>
public delegate void LoadedDelegate();
