using Holdout.Engine.Ads;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;

namespace Holdout.Engine.Hosting;

/// <summary>Installs the engine's subsystems and their script steps; both hosts call it at start.</summary>
public static class EngineServices
{
    public static void InstallAll()
    {
        InputScriptSteps.Install();
        UiScriptSteps.Install();
        AdScriptSteps.Install();
    }
}
