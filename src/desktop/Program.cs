using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Hosting;

namespace Pellora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using var host = new HeadlessHost(options);
        BuildList.Register(Engine.Scenes);
        Engine.Scenes.LoadScene(BuildList.StartupScene);
        host.Run();
        return 0;
    }
}
