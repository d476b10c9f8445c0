namespace HeapHop.Raylib; internal static class Placeholder {}
