namespace ContentPacker;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("usage: ContentPacker <content dir> <out dir>");
        return 0;
    }
}
