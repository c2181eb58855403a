using VehicleBench;

// Headless scripted drives of the shipped cars plus the physics step cost; one line per scenario.
var car = args.Length > 0 ? args[0] : "SportsCar";
var results = new List<bool>
{
    Scenarios.FlatOut(car),
    Scenarios.Kicker(car),
    Scenarios.Slalom(car),
    Scenarios.Resting(car),
    Scenarios.StepCost(car, sleeping: true),
    Scenarios.Allocations(car),
    Scenarios.Determinism(car),
};
Scenarios.StepCost(car, sleeping: false);
var passed = results.Count(r => r);
Console.WriteLine(passed + " passed, " + (results.Count - passed) + " failed");
return passed == results.Count ? 0 : 1;
