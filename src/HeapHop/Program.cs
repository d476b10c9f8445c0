/*
 * Passes the arguments and both console streams to EntryPoint.Run, whose result is the exit
 * status.
 */
using HeapHop;

return EntryPoint.Run(args, Console.Out, Console.Error);
