using SkyRamp.Game.Rivals;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>The rivals' manager, roster, last handed-out list and the location services.</summary>
    internal sealed class RivalsState
    {
        public FakePlayerDataManager? Instance;
        public List<FakePlayerData> Roster = [];
        public List<FakePlayerBase> LastList = [];
        public ILocationLookup? Lookup;
    }

    internal RivalsState Rivals { get; } = new();
}
