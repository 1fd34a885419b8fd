global using wildgrove;
