using BenchmarkDotNet.Running;
using Heist.Bench;

// `soak [STEPS] [SEED]` runs the random-input soak (a million steps by default) and prints steps per second;
// anything else goes to BenchmarkDotNet.
if (args is ["soak", ..])
    return SoakCommand.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
