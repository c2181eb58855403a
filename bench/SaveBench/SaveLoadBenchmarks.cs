#pragma warning disable SYSLIB0011 // the reference formatter is the baseline here
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Hosting;

namespace SaveBench;

/// <summary>Save and load of the full record in memory: our writer and safe reader against the reference formatter.</summary>
[MemoryDiagnoser]
public class SaveLoadBenchmarks
{
    private GameData _record = null!;
    private byte[] _ours = [];
    private byte[] _reference = [];

    [GlobalSetup]
    public void Setup()
    {
        // Benchmark processes are generated without the project's runtime settings.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        using (new HeadlessHost(new HostOptions()))
        {
            _record = FullRecord.Build(); // the data objects report their changes to a host
        }

        _ours = NrbfWriter.ToBytes(_record);
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, _record);
        _reference = stream.ToArray();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Save")]
    public long SaveReference()
    {
        // Both save benchmarks start from an empty stream, so growing its buffer is part of either
        // cost.
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, _record);
        return stream.Length;
    }

    [Benchmark]
    [BenchmarkCategory("Save")]
    public long SaveOurs()
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, _record);
        return stream.Length;
    }

    /// <summary>
    /// A second baseline in one class works because Program groups the results by category.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Load")]
    public object LoadReference()
    {
        using var stream = new MemoryStream(_reference);
        return new BinaryFormatter().Deserialize(stream);
    }

    [Benchmark]
    [BenchmarkCategory("Load")]
    public object LoadOurs() => NrbfReader.Read<GameData>(_ours);
}
