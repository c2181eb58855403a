/*
 * Checks vehicle templates from file to spawned car: the shipped ones load, spawn and settle, and
 * bad ones are refused with a message that names the problem. VehicleTemplates loads and validates
 * the data and VehicleFactory builds cars from it, so the tests either call Validate directly or
 * spawn by name and look at the log. Loaded templates are cached beyond a single test, so a test
 * that swaps the content folder has to clear that cache afterwards.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using SkyRamp.Vehicles.Templates;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class VehicleTemplateTests
{
    /// <summary>
    /// Theories take their names from the shipped list itself, so a template added there is tested
    /// without a change here.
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
        var settled = car.Transform.Position;
        // The first three seconds absorb the drop onto the suspension; this further second
        // measures only the drift that remains.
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
        // This reads the same file through the general JSON loader, around VehicleTemplates.
        // Comparing both results as JSON text covers nested values too, so a field that one of the
        // readers drops shows up as a difference.
        var reflected = Resources.LoadJson<VehicleTemplate>("Vehicles/" + name)!;

        Assert.Equal(JsonSerializer.Serialize(reflected, Resources.JsonOptions), JsonSerializer.Serialize(generated, Resources.JsonOptions));
    }

    [Fact]
    public void TemplatesReadVectorsAsArraysAndRefuseBrokenOnes()
    {
        using var host = new TestHost();
        var sedan = VehicleTemplates.Load("Sedan");
        Assert.NotNull(sedan);
        Assert.Equal(4, sedan.Wheels.Positions.Count);
        // Negative X is left and positive Z is front. Code that picks wheels by index depends on
        // this order.
        Assert.True(sedan.Wheels.Positions[0].X < 0f && sedan.Wheels.Positions[0].Z > 0f, "front left first");

        // It has a collider but no wheel positions, so the wheel rule is the one reported.
        var broken = new VehicleTemplate { Colliders = [new BoxData()] };
        Assert.Contains("four wheel positions", VehicleTemplates.Validate(broken));
        // A bad template passed as an object throws, while a name that cannot be loaded, as below,
        // logs an error and gives null.
        Assert.Throws<ArgumentException>(() => VehicleFactory.Spawn(broken, Vector3.Zero, Quaternion.Identity));

        host.ExpectLog(LogLevel.Error, "No vehicle template 'Vehicles/Hovercraft'");
        Assert.Null(VehicleFactory.Spawn("Hovercraft", Vector3.Zero, Quaternion.Identity));
    }

    [Theory]
    [InlineData("mass", "1e308", "mass: a number too large is out of range (1 to 100000)")]
    [InlineData("mass", "0", "mass: 0 is out of range (1 to 100000)")]
    [InlineData("wheels.radius", "-0.3", "wheels.radius: -0.3 is out of range (0.05 to 5)")]
    [InlineData("parts[3].color", "\"#zzzzzz\"", "parts[3] (\"Windows\").color: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"#zzzzzz\"")]
    [InlineData("colliders[0].size", "[1.7, 0, 4.4]", "colliders[0].size: 0 is out of range (0.01 to 50)")]
    [InlineData("engine.steerAngle", "720", "engine.steerAngle: 720 is out of range (0 to 80)")]
    public void A_template_number_out_of_range_is_refused_at_load_with_the_file_and_field_named(string field, string value, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-template").FullName;
        try
        {
            // The shipped Sedan is read while Resources.Root still points at the normal content;
            // the host opened below uses the temporary folder as its root.
            var sedan = JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Vehicles", "Sedan.json")))!;
            string[] steps = field.Split('.');
            JsonNode node = sedan;
            // The walk stops one step short, because a value is replaced through its parent:
            // "parts[3].color" ends at the fourth part, and "mass" does not leave the root.
            for (var i = 0; i < steps.Length - 1; i++)
            {
                node = Step(node, steps[i]);
            }
            // The value is parsed as JSON, so a colour needs its own quotes, and 1e308 stays a
            // valid number in the file although it is far beyond the range of a float.
            node[steps[^1]] = JsonNode.Parse(value);
            Directory.CreateDirectory(Path.Combine(folder, "Vehicles"));
            File.WriteAllText(Path.Combine(folder, "Vehicles", "Sedan.json"), sedan.ToJsonString());
            // Declared inside the try block, the host is disposed before the finally block deletes
            // its content folder.
            using var host = new TestHost(options: new Engine.Hosting.HostOptions { ContentRoot = folder });
            host.ExpectLog(LogLevel.Error, "[Vehicles] Vehicles/Sedan.json is not usable: " + problem);

            Assert.Null(VehicleFactory.Spawn("Sedan", Vector3.Zero, Quaternion.Identity));
            Assert.True(host.Log.Contains(LogLevel.Error, "[Vehicles] Vehicles/Sedan.json is not usable: " + problem));
        }
        finally
        {
            // Without this, a later test could be given a result cached from the temporary folder.
            VehicleTemplates.ClearCache();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_template_with_more_parts_than_a_car_can_draw_is_refused()
    {
        // One collider and four wheel positions are valid, so the count of 256 + 1 parts is the
        // only reason left to refuse it.
        var problem = VehicleTemplates.Validate(new VehicleTemplate
        {
            Colliders = [new BoxData()],
            Wheels = new WheelSetData { Positions = [new(-1, 0, 1), new(1, 0, 1), new(-1, 0, -1), new(1, 0, -1)] },
            Parts = [.. Enumerable.Range(0, VehicleTemplates.MaxParts + 1).Select(_ => new PartData())],
        });
        Assert.Equal("it has 1 colliders and 257 parts; a car has at most 64 and 256", problem);
    }

    // "parts[3]" → the fourth part; "wheels" → the wheels.
    private static JsonNode Step(JsonNode node, string step)
    {
        int bracket = step.IndexOf('[', StringComparison.Ordinal);
        // For "parts[3]" the bracket is at 5, so [..5] gives "parts" and [6..^1] gives "3". The
        // index is parsed culture-free, and a missing name fails the test here.
        return bracket < 0 ? node[step]! : node[step[..bracket]]![int.Parse(step[(bracket + 1)..^1], CultureInfo.InvariantCulture)]!;
    }

    [Theory]
    [InlineData("#FF8000", 1f, 0.5019608f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 0.5019608f)]
    public void ColoursParseFromHex(string text, float r, float g, float b, float a)
    {
        // Each pair of digits is divided by 255, so 80 gives 128 / 255 = 0.5019608; without a
        // fourth pair, alpha is 1.
        Assert.True(ColorHex.TryParse(text, out var c));
        Assert.Equal(new Vector4(r, g, b, a), c);
    }

    /// <summary>
    /// The cases are a missing hash, a wrong number of digits, letters outside hex, and null, which
    /// must return false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    [InlineData(null)]
    public void NonColoursAreRefused(string? text) => Assert.False(ColorHex.TryParse(text, out _));
}
