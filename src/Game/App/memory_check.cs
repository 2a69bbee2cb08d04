using Engine;

namespace Game;

public enum RamMemory { m_1GB = 0, m_2GB = 1, m_3GB = 2, m_4GB = 3 }

public enum Scenario { LowDevice = 0, HighDevice = 1 }

/// <summary>
/// The device tier. No hardware is measured: every run is a high-tier run, so the low-tier scene twins are never
/// loaded and every consumer takes its high-tier branch.
/// </summary>
public class memory_check : Behaviour
{
    public RamMemory m_RamMemory = RamMemory.m_2GB;
    public Scenario CurrentScenario = Scenario.HighDevice;

    public static memory_check? instance;

    /// <summary>True unless a tier check says otherwise; with no checker yet the high tier is meant.</summary>
    public static bool IsHighDevice => instance is null || instance.CurrentScenario == Scenario.HighDevice;

    protected override void OnEnable()
    {
        instance = this;
        CurrentScenario = Scenario.HighDevice;
    }

    public void SetScenario() => CurrentScenario = Scenario.HighDevice;
}
