namespace SkyRamp.Base.Data;

/// <summary>A catalogue's current item changed (or was announced on request).</summary>
public delegate void DataChangedDelegate<in T>(T current);
