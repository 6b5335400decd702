namespace Velmorfield.Desktop;

static class Program
{
    static int Main() => 0;
}
