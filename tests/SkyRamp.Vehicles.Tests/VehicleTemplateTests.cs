/*
 * Checks the shipped vehicle templates and the code that reads them. The theories driven by
 * Shipped spawn each template on flat ground or load it in two ways and compare; the others feed
 * broken templates, unknown names and colour texts to the loaders.
 */
using System.Text.Json;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using SkyRamp.Vehicles.Templates;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class VehicleTemplateTests
{
    /// <summary>
    /// Taken from the template list itself, so a newly listed car is tested without a change here.
    /// </summary>
    public static TheoryData<string> Shipped => new(VehicleTemplates.Shipped);

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EveryShippedCarSpawnsAndSettlesStillOnItsFourWheels(string name)
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car(name);

        host.RunSeconds(3);
        // Three seconds for settling, then one more in which the car may drift less than 5 mm.
        var settled = car.Transform.Position;
        host.RunSeconds(1);

        Assert.Equal(name, car.GameObject.Name);
        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.005f, "at rest it stays put");
        Assert.True(Track.AllGrounded(car), "all four wheels on the ground");
        Assert.True(car.Transform.Up.Y > 0.995f);
        Assert.NotEmpty(car.PaintedRenderers);
        Assert.NotEmpty(car.Damage.DetachableParts);
        Assert.Equal(car.Template.Engine.TopSpeed, car.maxspeed);
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void GeneratedMetadataReadsEachShippedTemplateAsReflectionDoes(string name)
    {
        using var host = new TestHost();
        var generated = VehicleTemplates.Load(name)!;
        var reflected = Resources.LoadJson<VehicleTemplate>("Vehicles/" + name)!;

        // The two objects are compared as text written with the same options, so a property that
        // one route reads differently shows up in the strings.
        Assert.Equal(JsonSerializer.Serialize(reflected, Resources.JsonOptions), JsonSerializer.Serialize(generated, Resources.JsonOptions));
    }

    [Fact]
    public void TemplatesReadVectorsAsArraysAndRefuseBrokenOnes()
    {
        using var host = new TestHost();
        var sedan = VehicleTemplates.Load("Sedan");
        Assert.NotNull(sedan);
        Assert.Equal(4, sedan.Wheels.Positions.Count);
        Assert.True(sedan.Wheels.Positions[0].X < 0f && sedan.Wheels.Positions[0].Z > 0f, "front left first");

        // It has a collider but no wheel positions, so validation has the wheels to complain
        // about.
        var broken = new VehicleTemplate { Colliders = [new BoxData()] };
        Assert.Contains("four wheel positions", VehicleTemplates.Validate(broken));
        Assert.Throws<ArgumentException>(() => VehicleFactory.Spawn(broken, Vector3.Zero, Quaternion.Identity));

        // Announced before the spawn that logs it. An unknown name gives null, while an invalid
        // template throws.
        host.ExpectLog(LogLevel.Error, "No vehicle template 'Vehicles/Hovercraft'");
        Assert.Null(VehicleFactory.Spawn("Hovercraft", Vector3.Zero, Quaternion.Identity));
    }

    [Theory]
    [InlineData("#FF8000", 1f, 0.5019608f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 0.5019608f)]
    public void ColoursParseFromHex(string text, float r, float g, float b, float a)
    {
        // Hex 80 is 128, and 128 / 255 = 0.5019608. Six digits leave alpha at 1; with eight the
        // last pair is alpha.
        Assert.True(ColorHex.TryParse(text, out var c));
        Assert.Equal(new Vector4(r, g, b, a), c);
    }

    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    [InlineData(null)]
    public void NonColoursAreRefused(string? text) => Assert.False(ColorHex.TryParse(text, out _));
}
