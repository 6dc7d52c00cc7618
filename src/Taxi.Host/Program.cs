using System.Globalization;
using Taxi.Host;

// The device's culture is part of the run, not the machine's: what a run prints and reads is the same whatever LANG says.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
return HostCommand.Run(args, Console.Out, Console.Error);
