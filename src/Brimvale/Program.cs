using Brimvale;

// A stand-in command line for trying the window; the real one replaces it.
return DevCommandLine.Run(args);
