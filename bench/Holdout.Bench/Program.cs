namespace Holdout.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run --project bench/Holdout.Bench -c Release -- raycast</c>.</summary>
public static class Program
{
    // One row per benchmark; add new ones here.
    private static readonly Dictionary<string, Action> Benches = new()
    {
        ["raycast"] = PhysicsBench.Raycast,
        ["overlap"] = PhysicsBench.OverlapSphere,
        ["bodies"] = PhysicsBench.Bodies,
        ["nav"] = NavigationBench.Run,
        ["zombie-rays"] = ZombieRayBench.Run,
    };

    public static int Main(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        // These take their own arguments: render [frames], render-stage [frames], floor [WxH], render-sitting [rounds] [WxH], play [wave], human [seeds] [last wave], launch [runs] [--build PATH]... [--returning] [--floor].
        if (name == "render") return RenderBench.Run(args[1..]);
        if (name == "render-stage") return StageRenderBench.Run(args[1..]);
        if (name == "floor") return FloorBench.Run(args[1..]);
        if (name == "render-sitting") return SittingBench.Run(args[1..]);
        if (name == "play") return PlayBench.Run(args[1..]);
        if (name == "human") return HumanBench.Run(args[1..]);
        if (name == "contrast") return ContrastBench.Run(args[1..]);
        if (name == "detail-switch") return DetailSwitchBench.Run(args[1..]);
        if (name == "showcase") return ShowcaseBench.Run(args[1..]);
        if (name == "closeup") return CloseupBench.Run(args[1..]);
        if (name == "shop-cards") return ShopCardsBench.Run(args[1..]);
        if (name == "launch") return LaunchBench.Run(args[1..]);
        if (name == LaunchBench.BareCommand) return LaunchBench.BareWindow();
        if (name == "all")
        {
            foreach (var each in Benches.Values) each();
            return PlayBench.Run([]);
        }
        if (!Benches.TryGetValue(name, out var bench))
        {
            Console.Error.WriteLine($"usage: Holdout.Bench <{string.Join("|", Benches.Keys)}|play [wave]|human [seeds] [last wave]|all|render [frames]|render-stage [frames] [WxH] [--times FILE]|floor [WxH] [frames] [--times FILE] [--meshes]|render-sitting [rounds] [WxH] [frames] [-- render-stage options]|contrast [--no-flashlight] [--shots DIR]|detail-switch [--shots DIR]|showcase [DIR]|closeup [DIR]|shop-cards [records]|launch [runs] [--build PATH]... [--returning] [--floor] [-- window options]>");
            return 2;
        }
        bench();
        return 0;
    }
}
