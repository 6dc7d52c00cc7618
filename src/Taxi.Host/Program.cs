/*
 * Passes the arguments and console writers to HostCommand.Run and exits with the code it returns.
 */
using Taxi.Host;

return HostCommand.Run(args, Console.Out, Console.Error);
