namespace Hexpop.Platform;

/// <summary>Leaves the application (the host closes its window, the headless host records the request).</summary>
public interface IApplicationQuit
{
    void Quit();
}
