using BenchmarkDotNet.Running;
using Heist.Bench;

// `soak [STEPS] [SEED]` runs the random-input soak (a million steps by default) and prints steps per second;
// `alloc [idle|play] [LEVEL...]` prints each story level's bytes and step times a frame; anything else goes to BenchmarkDotNet.
if (args is ["soak", ..])
    return SoakCommand.Run(args[1..]);
if (args is ["alloc", ..])
    return AllocCommand.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
