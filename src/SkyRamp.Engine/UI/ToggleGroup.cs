using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether every toggle may be off; default false.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>True when some toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var other in _toggles)
        {
            if (other != toggle && other.IsOn)
            {
                return false;
            }
        }

        return toggle.IsOn;
    }

    internal void NotifyOn(Toggle toggle)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (other != toggle && other.IsOn)
            {
                // Switching the others off must not be refused by the "last one on" rule.
                var allow = AllowSwitchOff;
                AllowSwitchOff = true;
                other.IsOn = false;
                AllowSwitchOff = allow;
            }
        }
    }
}
