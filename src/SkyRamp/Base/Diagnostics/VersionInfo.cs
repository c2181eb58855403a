using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.Diagnostics;

/// <summary>The version label: shows "VERSION app-version [build]" and counts taps towards the debug mode.</summary>
public sealed class VersionInfo : Behaviour
{
    /// <summary>The label; taken from this object when not set.</summary>
    public Text? version;

    /// <summary>The tappable area; taken from this object when not set.</summary>
    public Button? button;

    /// <summary>Shows the given text in the label.</summary>
    public string text
    {
        set
        {
            if (version != null)
            {
                version.Value = value;
            }
        }
    }

    /// <summary>Shows the app version and the data manager's build number (0 before there is one).</summary>
    public void UpdateVersionInfo() => text = "VERSION " + Application.Version + " [" + DataManager.BundleVersion + "]";

    protected override void Awake()
    {
        version ??= GetComponent<Text>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnTap);
        DataManager.OnLoaded += UpdateVersionInfo;
    }

    protected override void Start() => UpdateVersionInfo();

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(OnTap);
        DataManager.OnLoaded -= UpdateVersionInfo;
    }

    private void OnTap()
    {
        DebugMode.Count++;
        Log.Info("VersionInfo " + DebugMode.Count + " click");
    }
}
