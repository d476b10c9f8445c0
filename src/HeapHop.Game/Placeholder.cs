namespace HeapHop.Game; internal static class Placeholder {}
