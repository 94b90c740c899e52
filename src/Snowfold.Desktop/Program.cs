namespace Snowfold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Snowfold: the desktop window is not written yet");
        return 1;
    }
}
