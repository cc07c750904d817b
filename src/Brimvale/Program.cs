using Brimvale.Hosting;

return CommandLine.Run(args);
