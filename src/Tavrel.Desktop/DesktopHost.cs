namespace Tavrel.Desktop; public static class DesktopHost { public static int Run(string[] args) { _ = args; return 0; } }
