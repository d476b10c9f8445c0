using HeapHop;

return AppEntry.Run(args);
